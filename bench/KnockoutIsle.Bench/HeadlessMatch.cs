using System.Diagnostics;
using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Analytics;
using KnockoutIsle.Platform.Host;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.State;

namespace KnockoutIsle.Bench;

/// <summary>
/// The game launched headless as a player starts it, one engine a match, in frames of 1/60 s as a player's window
/// runs them: lobby over the chosen map, start pressed, the countdown waited out, then the bots play on while the
/// player's car is pinned where it stands, so the match lasts until the bots have knocked each other out or the
/// island has shrunk to its end. In real time (the bench's runs) the launch, the lobby and the countdown take as long
/// on the wall clock as they do for a player (the launch scene's second, the countdown's three and a half): the runtime
/// compiles in the background meanwhile, and a match run here starts as warm as a player's.
/// </summary>
sealed class HeadlessMatch : IDisposable
{
    HeadlessMatch(Engine engine, string dataFolder)
    {
        Engine = engine;
        _dataFolder = dataFolder;
    }

    readonly string _dataFolder;

    public Engine Engine { get; }

    /// <summary>A player's frame: what a window at 60 frames a second hands the engine.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>Whether the match still runs: not over, and a bot still on the island.</summary>
    public static bool IsRunning
    {
        get
        {
            var game = GameController.instance();
            if (game.isOver)
                return false;
            foreach (var cell in game.getAllCell())
                if (!CarRegistry.isHuman(cell) && cell.car.isAlive)
                    return true;
            return false;
        }
    }

    /// <param name="realTime">Whether the launch and the countdown take their length on the wall clock; tests run them at once.</param>
    /// <param name="guests">Guests seated beside the player (their cars pinned like the player's): a match several play.</param>
    public static HeadlessMatch Start(int seed, int mapIndex, bool realTime = true, int guests = 0)
    {
        Log.EchoToConsole = false;
        string dataFolder = Path.Combine(Path.GetTempPath(), "knockout-isle-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        var engine = GameLaunch.Headless(dataFolder, seed, () => GameController.instance().useMapIndex = mapIndex);
        Run(engine, 1.1f, realTime);
        engine.Frame(FrameTime);
        var controller = PreScene.Shown(engine)!;
        for (int number = 2; number < 2 + guests; number++)
            controller.players.seat(new Guest(number, null, "Guest" + number, number));
        PressStart(engine);
        Run(engine, 3.5f, realTime);
        foreach (var cell in GameController.instance().getAllCell())
            if (CarRegistry.isHuman(cell))
                Pin(cell);
        return new HeadlessMatch(engine, dataFolder);
    }

    /// <summary>Player's frames for <paramref name="seconds"/> of game time, in real time none ahead of the wall clock.</summary>
    static void Run(Engine engine, float seconds, bool realTime)
    {
        var wall = Stopwatch.StartNew();
        double start = engine.Clock.Now;
        double end = start + seconds - FrameTime * 0.5;
        while (engine.Clock.Now < end)
        {
            engine.Frame(FrameTime);
            if (!realTime)
                continue;
            var ahead = TimeSpan.FromSeconds(engine.Clock.Now - start) - wall.Elapsed;
            if (ahead > TimeSpan.Zero)
                Thread.Sleep(ahead);
        }
    }

    /// <summary>One player's frame: none, one or two physics steps.</summary>
    public void Step() => Engine.Frame(FrameTime);

    /// <summary>Presses the lobby's start button of the match scene on show.</summary>
    public static void PressStart(Engine engine) => PreScene.Shown(engine)!.startBtn.Click();

    /// <summary>Holds the player's car where it stands, so the match goes on until the bots have decided it.</summary>
    public static void Pin(PlayerCell player)
    {
        player.setIsStart(false);
        var body = player.Object.GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Velocity = Vector3.Zero;
    }

    public void Dispose()
    {
        Engine.Shutdown();
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
