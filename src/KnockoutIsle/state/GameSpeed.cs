namespace KnockoutIsle.State;

/// <summary>The speeds a match can be played at, in percent of real time: the whole match, every clock and rule alike.</summary>
public static class GameSpeed
{
    public const int Full = 100;
    public static readonly int[] Choices = [60, 80, Full];
}
