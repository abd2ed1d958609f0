using System.Diagnostics;
using Jitter2;
using KnockoutIsle.State;

namespace KnockoutIsle.Bench;

/// <summary>
/// A match played by the game and done again by the bare library (<see cref="BareWorld"/>), frame by frame, the two
/// taking turns a block of frames at a time: the game's frames first, each followed by a note of its world; then the
/// bare world does the same frames from those notes. Only the game's <c>Engine.Frame</c> and the bare program's frame
/// (drive and steps) are timed; taking the notes and following them are neither side's work.
/// </summary>
sealed class MatchMirror(HeadlessMatch match)
{
    const int BlockFrames = 60;
    /// <summary>Player's frames enough for the shrink to reach its end (30 s, then 70 s down to the smallest island).</summary>
    const int MaxFrames = 6600;

    /// <summary>Each world's bodies, moving bodies and contacts, a step on average.</summary>
    public WorldTally GameCounts { get; } = new();
    public WorldTally BareCounts { get; } = new();

    /// <summary>Sums of one phase's frames within a block.</summary>
    struct Sums
    {
        public int Frames;
        public long GameTicks, BareTicks, GameStepTicks, BareStepTicks, GameBytes, BareBytes;

        public readonly BlockFigures Figures => new(Frames, Milliseconds(GameTicks), Milliseconds(BareTicks), Milliseconds(GameStepTicks), Milliseconds(BareStepTicks), GameBytes, BareBytes);
    }

    /// <summary>Plays the match to its end (or the shrink's), handing on each block's figures, a phase at a time.</summary>
    public void Play(Action<MatchPhase, BlockFigures> onBlock)
    {
        var engine = match.Engine;
        var game = engine.Physics.Jitter;
        using var bare = new BareWorld(game);
        var frames = new PhysicsFrame[BlockFrames + 1];
        for (int i = 0; i < frames.Length; i++)
            frames[i] = new PhysicsFrame();
        var phases = new MatchPhase[BlockFrames];
        var sums = new Sums[(int)MatchPhase.Whole];
        var current = frames[0];
        var gameTimer = new StepTimer(game, () => GameCounts.Add(current.Bodies.Count, current.MovingBodies, game.RawData.ActiveContacts.Length));
        var bareTimer = new StepTimer(bare.World, () => BareCounts.Add(bare.BodyCount, bare.MovingBodies, bare.World.RawData.ActiveContacts.Length));
        frames[0].Take(engine.Physics);
        for (int done = 0; done < MaxFrames && HeadlessMatch.IsRunning;)
        {
            Array.Clear(sums);
            int n = 0;
            for (; n < BlockFrames && done < MaxFrames && HeadlessMatch.IsRunning; n++, done++)
            {
                current = frames[n];
                phases[n] = PhaseNow();
                ref var sum = ref sums[(int)phases[n]];
                long steps = engine.PhysicsSteps;
                long stepTicks = gameTimer.Ticks;
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                match.Step();
                sum.GameTicks += Stopwatch.GetTimestamp() - start;
                sum.GameBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
                sum.GameStepTicks += gameTimer.Ticks - stepTicks;
                sum.Frames++;
                current.Steps = (int)(engine.PhysicsSteps - steps);
                frames[n + 1].Take(engine.Physics);
            }
            for (int i = 0; i < n; i++)
            {
                ref var sum = ref sums[(int)phases[i]];
                bare.Follow(frames[i]);
                long stepTicks = bareTimer.Ticks;
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                bare.Step(frames[i].Steps);
                sum.BareTicks += Stopwatch.GetTimestamp() - start;
                sum.BareBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
                sum.BareStepTicks += bareTimer.Ticks - stepTicks;
            }
            for (int p = 0; p < sums.Length; p++)
                if (sums[p].Frames > 0)
                    onBlock((MatchPhase)p, sums[p].Figures);
            (frames[0], frames[n]) = (frames[n], frames[0]);
        }
    }

    /// <summary>The phase of the match being played now.</summary>
    public static MatchPhase PhaseNow()
    {
        var game = GameController.instance();
        if (game.gameLimitTime <= game.timeStartToScaleMap)
            return MatchPhase.BeforeShrink;
        return game.islandShrink() > game.mapMinScaleValue ? MatchPhase.Shrinking : MatchPhase.Shrunk;
    }

    static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}

/// <summary>Times the library's own step from its first event to its last, and tells each step's end.</summary>
sealed class StepTimer
{
    long _started;
    public long Ticks;

    public StepTimer(World world, Action afterStep)
    {
        world.PreStep += _ => _started = Stopwatch.GetTimestamp();
        world.PostStep += _ =>
        {
            Ticks += Stopwatch.GetTimestamp() - _started;
            afterStep();
        };
    }
}

/// <summary>One world's bodies, moving bodies and contacts added up over its steps.</summary>
sealed class WorldTally
{
    public long Steps;
    double _bodies, _moving, _contacts;

    public double Bodies => _bodies / Math.Max(1, Steps);
    public double Moving => _moving / Math.Max(1, Steps);
    public double Contacts => _contacts / Math.Max(1, Steps);

    public void Add(int bodies, int moving, int contacts)
    {
        Steps++;
        _bodies += bodies;
        _moving += moving;
        _contacts += contacts;
    }

    public void Add(WorldTally other)
    {
        Steps += other.Steps;
        _bodies += other._bodies;
        _moving += other._moving;
        _contacts += other._contacts;
    }

    public override string ToString() => $"{Bodies:F1} bodies ({Moving:F1} moving), {Contacts:F1} contacts";
}
