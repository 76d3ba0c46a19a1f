/// <summary>The enemy kinds of the configuration (rows "zombie_" + id), each with a silhouette of its own.</summary>
public enum EnemyKind
{
    Walker = 0,
    Runner = 1,
    Brute = 2,
    Spitter = 3,
    Boss = 4,
}
