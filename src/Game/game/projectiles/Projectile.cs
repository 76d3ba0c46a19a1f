using Engine;

/// <summary>A marker some projectile templates carry; it does nothing.</summary>
public sealed class Projectile : Behaviour
{
}
