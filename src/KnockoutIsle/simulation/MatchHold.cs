using System.Globalization;

namespace KnockoutIsle.Simulation;

/// <summary>
/// Matches held on purpose, to stop a simulation while its matches are being played however fast they are:
/// KNOCKOUT_ISLE_HOLD_MATCHES=FOLDER in the environment makes each worker, handed match N, put an empty file named N
/// into FOLDER and start the match only once FOLDER holds a file named "go".
/// </summary>
static class MatchHold
{
    public const string Variable = "KNOCKOUT_ISLE_HOLD_MATCHES";
    public const string Release = "go";

    public static void Wait(int match)
    {
        if (Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 } folder)
            return;
        File.WriteAllText(Path.Combine(folder, match.ToString(CultureInfo.InvariantCulture)), "");
        while (!File.Exists(Path.Combine(folder, Release)))
            Thread.Sleep(20);
    }
}
