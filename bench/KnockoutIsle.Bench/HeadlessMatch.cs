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
/// The game launched headless as a player starts it, one engine a match: lobby over the chosen map, start pressed,
/// the countdown waited out, then the bots play on while the player's car is pinned where it stands, so the match
/// lasts until the bots have knocked each other out or the island has shrunk to its end. The launch, the lobby and the
/// countdown take as long on the wall clock as they do for a player (the launch scene's second, the countdown's three
/// and a half): the runtime compiles in the background meanwhile, and a match run here starts as warm as a player's.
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

    /// <summary>Whether the match still runs: not over, and a bot still on the island.</summary>
    public static bool IsRunning
    {
        get
        {
            var game = GameController.instance();
            if (game.isOver)
                return false;
            foreach (var cell in game.getAllCell())
                if (!cell.car.isMySelf && cell.car.isAlive)
                    return true;
            return false;
        }
    }

    public static HeadlessMatch Start(int seed, int mapIndex)
    {
        Log.EchoToConsole = false;
        string dataFolder = Path.Combine(Path.GetTempPath(), "knockout-isle-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        var engine = GameLaunch.Headless(dataFolder, seed, () => GameController.instance().useMapIndex = mapIndex);
        RunInRealTime(engine, 1.1f);
        var controller = PreScene.Shown(engine)!;
        engine.Frame(GameClock.PhysicsStep);
        controller.startBtn.Click();
        RunInRealTime(engine, 3.5f);
        Pin(GameController.instance().getMainPayerCell()!);
        return new HeadlessMatch(engine, dataFolder);
    }

    /// <summary>The same frames as <see cref="Engine.Run"/> at the physics step, none ahead of the wall clock.</summary>
    static void RunInRealTime(Engine engine, float seconds)
    {
        var wall = Stopwatch.StartNew();
        double start = engine.Clock.Now;
        double end = start + seconds - GameClock.PhysicsStep * 0.5;
        while (engine.Clock.Now < end)
        {
            engine.Frame(GameClock.PhysicsStep);
            var ahead = TimeSpan.FromSeconds(engine.Clock.Now - start) - wall.Elapsed;
            if (ahead > TimeSpan.Zero)
                Thread.Sleep(ahead);
        }
    }

    /// <summary>One frame of one physics step.</summary>
    public void Step() => Engine.Frame(GameClock.PhysicsStep);

    static void Pin(PlayerCell player)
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
