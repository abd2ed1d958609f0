using System.Globalization;
using KnockoutIsle.Bench;

// Benchmarks print figures; nothing here is asserted. Run with: dotnet run -c Release --project bench/KnockoutIsle.Bench
// and, to run only some of them, their names after a "--": match, simulate, window, players, launch, world, audio, net
// (and builds and memory, which run only when named; memory plays for 30 minutes in English, or for the minutes and
// in the language given after it: "memory 10 zh_CN").
if (args is [BareWindow.Command, var picture, var frames, var antialiased])
    return BareWindow.Run(picture, int.Parse(frames, CultureInfo.InvariantCulture), antialiased);
if (args is [BareWindow.MatchCommand, var snapshot, var matchFrames, var matchAntialiased])
    return BareWindow.RunMatch(snapshot, int.Parse(matchFrames, CultureInfo.InvariantCulture), matchAntialiased);
// "-- soak [N] [seed]" plays N matches (default 100) back to back instead.
if (args is ["soak", ..])
{
    int matches = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 100;
    int seed = args.Length > 2 && int.TryParse(args[2], CultureInfo.InvariantCulture, out int s) ? s : 1;
    Soak.Run(matches, seed);
    return 0;
}
bool Chosen(string name) => args.Length == 0 || args.Contains(name);
if (Chosen("match"))
    MatchStepBench.Run();
if (Chosen("simulate"))
    SimulateBench.Run();
if (Chosen("window"))
    WindowFrameBench.Run();
if (Chosen("players"))
    PlayersFrameBench.Run();
if (Chosen("launch"))
    LaunchBench.Run();
// Publishes the game three ways and takes a few minutes: only when asked for by name.
if (args.Contains("builds"))
    BuildsBench.Run();
if (Chosen("world"))
    PhysicsStepBench.Run();
if (Chosen("audio"))
    AudioBench.Run();
if (Chosen("net"))
    NetBench.Run();
if (Array.IndexOf(args, "memory") is >= 0 and var memory)
{
    var after = args.Skip(memory + 1).Take(2).ToArray();
    int minutes = after.Select(a => int.TryParse(a, CultureInfo.InvariantCulture, out int m) ? m : 0).FirstOrDefault(m => m > 0, WindowMemoryBench.DefaultMinutes);
    WindowMemoryBench.Run(minutes, after.FirstOrDefault(a => a is "en" or "zh_CN") ?? "en");
}
ShippedBuild.Remove();
return 0;
