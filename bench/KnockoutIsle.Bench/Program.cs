using KnockoutIsle.Bench;

// Benchmarks print figures; nothing here is asserted. Run with: dotnet run -c Release --project bench/KnockoutIsle.Bench
MatchStepBench.Run();
PhysicsStepBench.Run();
