namespace KnockoutIsle.Simulation;

/// <summary>
/// The game's own diagnostic traces, written at error level as the game always has: a simulated match that writes
/// only these has not failed. Any other error line is a fault worth a look.
/// </summary>
public static class GameTraces
{
    static readonly string[] Exact =
    {
        "ShowBanner begin", "ShowBanner host activity absent", "ShowBanner end",
    };

    public static bool IsTrace(string errorLine) =>
        Exact.Contains(errorLine)
        || errorLine.StartsWith("my name is ", StringComparison.Ordinal)
        || errorLine.Contains("quality add ", StringComparison.Ordinal);
}
