namespace KnockoutIsle.Simulation;

/// <summary>
/// The game's own diagnostic traces, written at error level as the game always has: a match that writes only these
/// has not failed. Any other error line is a fault worth a look (simulations and the soak both judge by this).
/// </summary>
public static class GameTraces
{
    static readonly string[] Prefixes =
    [
        "ShowBanner ", "my name is ", "Message type is ", "OnReceiveData is ", "qel the page ShowInfoPage Refresh.",
        Match.PreScene.LobbyReadyTrace,
    ];

    /// <summary>Whether <paramref name="errorLine"/> is a trace, among them the kill credit: the killer's name, then "quality add ".</summary>
    public static bool IsTrace(string errorLine) =>
        Prefixes.Any(errorLine.StartsWith) || errorLine.Contains("quality add ", StringComparison.Ordinal);
}
