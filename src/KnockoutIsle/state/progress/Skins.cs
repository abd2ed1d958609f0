namespace KnockoutIsle.State;

/// <summary>The car skins, numbered 1 to <see cref="Count"/>: skin n is the texture "art/Textures/car" followed by n.</summary>
public static class Skins
{
    public const int Count = 7;
}
