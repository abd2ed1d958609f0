using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using KnockoutIsle.Cars;
using KnockoutIsle.Content;
using KnockoutIsle.Platform;
using KnockoutIsle.Replay;

namespace KnockoutIsle.Simulation;

/// <summary>
/// A simulation's worker process: reads one order a line on stdin ("match seed mapIndex", and the bots' step of their
/// ladder when it is not the game's own bots) and answers each with the
/// match's result as one JSON line on stdout, until stdin closes. Its log stays out of the way: each match's lines
/// are kept only to tell a failed match. Its matches' data folders go under the simulation's own folder, which the
/// simulation removes however it ends.
/// </summary>
public static class SimulationWorker
{
    public static int Run(DesignerMap? designerMap, int playerFault, string? folders, int humans)
    {
        Log.EchoToConsole = false;
        // Ctrl+C in the terminal, or SIGTERM to the whole process group, reaches the workers too: each finishes its
        // match, and the simulation decides.
        Console.CancelKeyPress += (_, e) => e.Cancel = true;
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => context.Cancel = true);
        var output = Console.Out;
        while (Console.In.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            int botStep = BotLadder.Normal;
            if (parts.Length is not (3 or 4) || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int match)
                || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out int seed)
                || !int.TryParse(parts[2], CultureInfo.InvariantCulture, out int mapIndex)
                || (parts.Length == 4 && (!int.TryParse(parts[3], CultureInfo.InvariantCulture, out botStep) || botStep is < BotLadder.Easiest or > BotLadder.Hardest)))
            {
                Console.Error.WriteLine($"KnockoutIsle worker: order not understood: {line}");
                return 2;
            }
            MatchHold.Wait(match);
            var result = SimulatedMatch.Play(match, seed, mapIndex, designerMap, playerFault, folders, humans, botStep);
            output.WriteLine(JsonSerializer.Serialize(result, ResultJson.Default.MatchResult));
            output.Flush();
        }
        return 0;
    }

    public static string Order(int match, int seed, int mapIndex, int botStep = BotLadder.Normal) =>
        botStep == BotLadder.Normal
            ? string.Create(CultureInfo.InvariantCulture, $"{match} {seed} {mapIndex}")
            : string.Create(CultureInfo.InvariantCulture, $"{match} {seed} {mapIndex} {botStep}");
}
