using System.Diagnostics;
using System.Numerics;
using KnockoutIsle.Match;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Simulation;
using KnockoutIsle.State;

namespace KnockoutIsle.Bench;

/// <summary>
/// Plays matches back to back in one headless game, as a player who steers would: start pressed in the lobby, a
/// swipe every half second toward the island's middle or the nearest rival, Continue on the game-over page. Prints
/// the matches played, the exceptions thrown, the error lines other than the game's own diagnostic traces, whether
/// rank and gold on disk matched the game after every match, and the managed heap and live objects after the first
/// and after the last match. Run with: dotnet run -c Release --project bench/KnockoutIsle.Bench -- soak [N] [seed]
/// </summary>
static class Soak
{
    const float FrameTime = 1f / 60f;
    const float LobbyWait = 0.5f;
    const float SteerGap = 0.5f;
    /// <summary>A match still running after this much game time ends with the player's car dropped into the water.</summary>
    const float LongestMatch = 240f;
    const int ErrorsShown = 10;

    /// <summary>What lives in the game at one moment.</summary>
    readonly record struct Census(int MapIndex, long HeapBytes, int Objects, int Behaviours, int Bodies, int Sequences, int Cars)
    {
        public override string ToString() =>
            $"map index {MapIndex}: heap {HeapBytes / 1024.0:0} KB, scene objects {Objects}, behaviours {Behaviours}, bodies {Bodies}, " +
            $"timed sequences {Sequences}, cars registered {Cars}";
    }

    public static void Run(int matches, int seed)
    {
        Log.EchoToConsole = false;
        string dataFolder = Path.Combine(Path.GetTempPath(), "knockout-isle-soak", Guid.NewGuid().ToString("N"));
        int exceptions = 0;
        var firstExceptions = new List<string>();
        void OnException(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
        {
            lock (firstExceptions)
            {
                exceptions++;
                if (firstExceptions.Count < ErrorsShown)
                    firstExceptions.Add($"{e.Exception.GetType().Name}: {e.Exception.Message}");
            }
        }
        AppDomain.CurrentDomain.FirstChanceException += OnException;
        try
        {
            var engine = GameLaunch.Headless(dataFolder, seed);
            var report = Play(engine, matches, seed);
            engine.Shutdown();
            Print(report, exceptions, firstExceptions);
        }
        finally
        {
            AppDomain.CurrentDomain.FirstChanceException -= OnException;
            try
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    sealed class Report
    {
        public int Matches;
        public int Wins;
        public int CutShort;
        public int ErrorLines;
        public readonly List<string> FirstErrors = new();
        public int StoreMismatches;
        public Census? First;
        public Census? Last;
        public long Frames;
        public double GameSeconds;
        public TimeSpan Wall;
    }

    static Report Play(Engine engine, int matches, int seed)
    {
        var report = new Report();
        var steering = new Random(seed);
        var wall = Stopwatch.StartNew();
        double lobbyShownAt = -1, resultsShownAt = -1, lastSwipe = 0, matchStartedAt = 0;
        bool playing = false;
        var log = Log.Capture();
        // The census after a match is taken in the lobby that follows it, over the next game's freshly built world.
        while (report.Last is null)
        {
            engine.Frame(FrameTime);
            report.Frames++;
            var game = GameController.instance();
            double now = engine.Clock.Now;
            if (PreScene.Shown(engine) is not { } scene)
                continue;
            if (scene.Object.FindChild("GameOverPage")?.GetComponent<GameOverPage>() is { } results)
            {
                playing = false;
                if (resultsShownAt < 0)
                    resultsShownAt = now;
                // Pressed as a player would, once the page takes presses; it counts when the page goes.
                if (now - resultsShownAt > GameOverPage.PressGuardTime + SteerGap)
                {
                    bool won = game.getMainPayerCell() is { car.isAlive: true };
                    results.goonBtn.Click();
                    if (!results.Object.IsBeingDestroyed)
                        continue;
                    resultsShownAt = -1;
                    report.Matches++;
                    if (won)
                        report.Wins++;
                    Tally(log, report);
                    log.Dispose();
                    if (!StoreMatches(engine, game))
                        report.StoreMismatches++;
                    log = Log.Capture();
                }
                continue;
            }
            if (!playing && game.isOver && scene.PreScenePage.Object.ActiveInHierarchy)
            {
                if (lobbyShownAt < 0)
                    lobbyShownAt = now;
                if (now - lobbyShownAt >= LobbyWait)
                {
                    if (report.Matches == 1)
                        report.First = Count(engine, game);
                    if (report.Matches == matches)
                    {
                        report.Last = Count(engine, game);
                        break;
                    }
                    scene.startBtn.Click();
                    playing = true;
                    lobbyShownAt = -1;
                    matchStartedAt = now;
                }
                continue;
            }
            if (game.isOver || game.getMainPayerCell() is not { car.isAlive: true } player)
                continue;
            if (now - matchStartedAt > LongestMatch)
            {
                var at = player.Object.Position;
                player.Object.Position = new Vector3(at.X, -3f, at.Z);
                report.CutShort++;
                matchStartedAt = double.MaxValue;
            }
            else if (now - lastSwipe >= SteerGap)
            {
                lastSwipe = now;
                Steer(engine, player, game, steering);
            }
        }
        log.Dispose();
        report.Wall = wall.Elapsed;
        report.GameSeconds = engine.Clock.Now;
        return report;
    }

    /// <summary>A swipe toward the island's middle, or now and then toward the nearest rival, a little off line.</summary>
    static void Steer(Engine engine, Cars.PlayerCell player, GameController game, Random steering)
    {
        var from = player.Object.Position;
        var to = steering.Next(3) == 0 && game.getNearestCell(player) is { } rival ? rival.Object.Position : Vector3.Zero;
        var ground = new Vector2(to.X - from.X, to.Z - from.Z);
        if (ground.LengthSquared() < 1e-6f)
            ground = Vector2.UnitX;
        float off = (float)(steering.NextDouble() - 0.5) * 1.2f;
        var direction = Vector2.Transform(Vector2.Normalize(ground), Matrix3x2.CreateRotation(off)) * 60f;
        var start = new Vector2(270f, 480f);
        engine.Gestures.PointerDown(start);
        engine.Gestures.PointerMoved(start + direction);
        engine.Gestures.PointerUp(start + direction);
    }

    static void Tally(LogCapture log, Report report)
    {
        foreach (string line in log.Errors)
        {
            if (GameTraces.IsTrace(line))
                continue;
            report.ErrorLines++;
            if (report.FirstErrors.Count < ErrorsShown && !report.FirstErrors.Contains(line))
                report.FirstErrors.Add(line);
        }
    }

    /// <summary>Whether the rank and gold on disk are the game's own after a match.</summary>
    static bool StoreMatches(Engine engine, GameController game)
    {
        var onDisk = new PreferencesStore(engine.Preferences.File);
        return onDisk.GetInt(StoredKeys.PlayerLevel, 1) == game.playerLevel && onDisk.GetInt(StoredKeys.Gold) == game.gold;
    }

    static Census Count(Engine engine, GameController game)
    {
        int objects = 0;
        foreach (var scene in engine.Scenes.Loaded)
            foreach (var root in scene.Roots)
                objects += Subtree(root);
        return new Census(game.mapIndex, GC.GetTotalMemory(forceFullCollection: true), objects, engine.Lifecycle.Behaviours.Count,
            engine.Physics.BodyCount, engine.Sequences.Count, game.getAllCell().Count);
    }

    static int Subtree(SceneObject node)
    {
        int count = 1;
        foreach (var child in node.Children)
            count += Subtree(child);
        return count;
    }

    static void Print(Report report, int exceptions, List<string> firstExceptions)
    {
        Console.WriteLine($"soak: {report.Matches} matches ({report.Wins} won, {report.CutShort} cut short at {LongestMatch} s), " +
            $"{report.GameSeconds / 3600.0:0.0} h of game time in {report.Frames} frames, {report.Wall.TotalSeconds:0.0} s of wall time");
        Console.WriteLine($"  exceptions thrown: {exceptions}");
        foreach (string e in firstExceptions)
            Console.WriteLine("    " + e);
        Console.WriteLine($"  error lines other than the game's diagnostic traces: {report.ErrorLines}");
        foreach (string e in report.FirstErrors)
            Console.WriteLine("    " + e);
        Console.WriteLine($"  matches after which rank or gold on disk differed from the game: {report.StoreMismatches}");
        Console.WriteLine($"  in the lobby after the first match: {report.First}");
        Console.WriteLine($"  in the lobby after the last match:  {report.Last}");
        Console.WriteLine("  (scene objects and bodies are those of the map drawn for the next game)");
    }
}
