using System.Globalization;
using KnockoutIsle.Platform;

namespace KnockoutIsle;

/// <summary>
/// A crash on purpose, to see and test what a player gets after one (the report, the next launch's line):
/// KNOCKOUT_ISLE_CRASH_AT_FRAME=N in the environment makes the run throw at the start of its Nth frame, outside
/// every hook, as a fault of the engine itself would.
/// </summary>
static class ForcedCrash
{
    public const string Variable = "KNOCKOUT_ISLE_CRASH_AT_FRAME";

    public static void Arm(Engine engine)
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            return;
        int frames = 0;
        engine.FrameStarting += _ =>
        {
            if (++frames == frame)
                throw new InvalidOperationException($"crash forced at frame {frame} ({Variable})");
        };
    }
}
