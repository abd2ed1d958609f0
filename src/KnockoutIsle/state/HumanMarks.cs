using System.Globalization;
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.State;

/// <summary>The outline of a player's ring on the ground.</summary>
public enum RingShape
{
    Circle,
    Square,
    Triangle,
    Star,
}

/// <summary>
/// What tells the players' cars apart, never by colour alone: each player's colour, ring shape and badge (the shape's
/// sign and the player's number, "●1" to "★4"). Player 1's is the yellow round ring the player's car always had.
/// </summary>
public static class HumanMarks
{
    static readonly Color[] Colours = [new(255, 236, 0), new(40, 170, 255), new(255, 70, 90), new(70, 230, 90)];
    static readonly RingShape[] Shapes = [RingShape.Circle, RingShape.Square, RingShape.Triangle, RingShape.Star];
    static readonly string[] Signs = ["●", "■", "▲", "★"];
    /// <summary>A dark edge of each colour, for labels and badges drawn over the island.</summary>
    static readonly Color[] Outlines = [new(40, 30, 0, 240), new(0, 24, 60, 240), new(60, 0, 10, 240), new(0, 44, 8, 240)];

    public static int Players => Colours.Length;

    /// <summary>Player <paramref name="player"/>'s colour (1 to 4).</summary>
    public static Color colour(int player) => Colours[Index(player)];

    public static Color outline(int player) => Outlines[Index(player)];

    public static RingShape shape(int player) => Shapes[Index(player)];

    /// <summary>The badge beside a player's name: "■2".</summary>
    public static string badge(int player) => Signs[Index(player)] + player.ToString(CultureInfo.InvariantCulture);

    static int Index(int player) => Math.Clamp(player, 1, Colours.Length) - 1;
}
