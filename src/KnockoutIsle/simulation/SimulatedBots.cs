using System.Globalization;
using KnockoutIsle.Cars;

namespace KnockoutIsle.Simulation;

/// <summary>
/// The bots of a simulation's matches (<c>--bot-level</c>): one step of <see cref="BotLadder"/> for every match, or
/// the adaptive level, which plays the matches as series of <see cref="SeriesLength"/>, each a new player's: from the
/// game's own bots, a step a match as the player's wins say.
/// </summary>
public readonly record struct SimulatedBots(int Step, bool Adaptive)
{
    public const int SeriesLength = 40;

    public static SimulatedBots Normal => new(BotLadder.Normal, false);

    public bool IsNormal => this == Normal;

    /// <summary>easy, normal, hard, adaptive, or a step of the ladder from 0 to 22.</summary>
    public static bool TryParse(string text, out SimulatedBots bots)
    {
        SimulatedBots? read = text.ToLowerInvariant() switch
        {
            "easy" => new(BotLadder.Easiest, false),
            "normal" => Normal,
            "hard" => new(BotLadder.Hardest, false),
            "adaptive" => new(BotLadder.Normal, true),
            _ => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int step) && step is >= BotLadder.Easiest and <= BotLadder.Hardest
                ? new(step, false) : null,
        };
        bots = read ?? Normal;
        return read is not null;
    }

    /// <summary>How the option is written on a command line that repeats a match of this level (at the step it was played at).</summary>
    public static string Argument(int step) => step switch
    {
        BotLadder.Easiest => "easy",
        BotLadder.Hardest => "hard",
        BotLadder.Normal => "normal",
        _ => step.ToString(CultureInfo.InvariantCulture),
    };
}
