using System.Globalization;
using KnockoutIsle.Bench;

// Benchmarks print figures; nothing here is asserted. Run with: dotnet run -c Release --project bench/KnockoutIsle.Bench
// and, to run only some of them, their names after a "--": match, simulate, window, launch, world, audio (and builds,
// which runs only when named).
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
if (Chosen("launch"))
    LaunchBench.Run();
// Publishes the game three ways and takes a few minutes: only when asked for by name.
if (args.Contains("builds"))
    BuildsBench.Run();
if (Chosen("world"))
    PhysicsStepBench.Run();
if (Chosen("audio"))
    AudioBench.Run();
ShippedBuild.Remove();
return 0;
