using System.Globalization;
using KnockoutIsle.Bench;

// Benchmarks print figures; nothing here is asserted. Run with: dotnet run -c Release --project bench/KnockoutIsle.Bench
if (args is [BareWindow.Command, var picture, var frames])
    return BareWindow.Run(picture, int.Parse(frames, CultureInfo.InvariantCulture));
MatchStepBench.Run();
LaunchBench.Run();
PhysicsStepBench.Run();
AudioBench.Run();
return 0;
