/// <summary>The full screens of the interface.</summary>
public enum AppScreen
{
    Loading = 0,
    Stages = 1,
    Game = 2,
    Shop = 3,
    Ranking = 4,
    Turrets = 5,
}
