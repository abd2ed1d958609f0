using System.Globalization;
using KnockoutIsle.Bench;

// Benchmarks print figures; nothing here is asserted. Run with: dotnet run -c Release --project bench/KnockoutIsle.Bench
if (args is [BareWindow.Command, var picture, var frames])
    return BareWindow.Run(picture, int.Parse(frames, CultureInfo.InvariantCulture));
// "-- soak [N] [seed]" plays N matches (default 100) back to back instead.
if (args is ["soak", ..])
{
    int matches = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 100;
    int seed = args.Length > 2 && int.TryParse(args[2], CultureInfo.InvariantCulture, out int s) ? s : 1;
    Soak.Run(matches, seed);
    return 0;
}
MatchStepBench.Run();
LaunchBench.Run();
PhysicsStepBench.Run();
AudioBench.Run();
return 0;
