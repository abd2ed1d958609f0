/*
 * Pins down when the engine calls a behaviour's hooks, resumes its timed sequences and carries out
 * destruction. The small behaviours here write each call, or the time of it, into a list; a test
 * builds a scene, steps frames of a chosen length and compares the list. Two tests also measure
 * allocated bytes, after a warm-up, to keep activation and destruction free of garbage. The order
 * of the strings in a list is the contract, so a changed hook order shows up as a failed
 * comparison.
 */
using System.Collections;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Platform;

public class FrameLoopTests
{
    sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();

        protected internal override void OnCreated() => Calls.Add("created");
        protected internal override void OnEnabled() => Calls.Add("enabled");
        protected internal override void OnBeforeFirstFrame()
        {
            Calls.Add("first");
            // StartSequence runs the sequence up to its first yield before it returns, so
            // "sequence start" is noted inside this hook, ahead of the first "frame".
            StartSequence(Sequence());
        }
        protected internal override void OnPhysicsTick(float step) => Calls.Add("physics");
        protected internal override void OnFrameTick(float deltaTime) => Calls.Add("frame");
        protected internal override void OnLateFrameTick(float deltaTime) => Calls.Add("late");
        protected internal override void OnDisabled() => Calls.Add("disabled");
        protected internal override void OnDestroyed() => Calls.Add("destroyed");

        IEnumerator Sequence()
        {
            Calls.Add("sequence start");
            // Yielding null waits for the next frame, where the sequence resumes after the frame
            // tick and before the late tick.
            yield return null;
            Calls.Add("sequence resumed");
        }
    }

    [Fact]
    public void Frame_RunsHooksInTheDocumentedOrder()
    {
        using var game = TestEngine.Create();
        var root = game.CreateRoot();
        var recorder = root.AddComponent<Recorder>();

        // Frames exactly one physics step long give one physics tick each, which keeps the
        // expected list short and exact.
        game.Frames(2, GameClock.PhysicsStep);

        Assert.Equal(new[]
        {
            "created", "enabled",
            // first frame: the behaviour is not started yet when the physics tick runs
            "first", "sequence start", "frame", "late",
            "physics", "frame", "sequence resumed", "late",
        }, recorder.Calls);
    }

    [Fact]
    public void Frame_RunsOnePhysicsTickPerFixedStepOfTime()
    {
        using var game = TestEngine.Create();
        var recorder = game.CreateRoot().AddComponent<Recorder>();
        // The first frame gets the behaviour started, since physics ticks pass over one that is
        // not. Clearing the list then leaves only the long frame's calls to count.
        game.Frames(1);
        recorder.Calls.Clear();

        // One long frame of 0.1 s has to catch up with five physics ticks, not run a single longer
        // one.
        game.Frames(1, 0.1f);

        Assert.Equal(5, recorder.Calls.Count(c => c == "physics"));
    }

    [Fact]
    public void SetActive_RunsEnabledAndDisabledHooks_AndCreatesLateForInactiveObjects()
    {
        using var game = TestEngine.Create();
        var root = game.CreateRoot();
        var child = new SceneObject("child");
        // The child is made inactive before it gets its behaviour and parent, so even "created"
        // must wait until it is first active in the scene.
        child.SetActive(false);
        var recorder = child.AddComponent<Recorder>();
        child.SetParent(root);
        Assert.Empty(recorder.Calls);

        child.SetActive(true);
        // Switching the root off and on reaches the child, whose own active flag stays set. It is
        // disabled and enabled again but not created twice.
        root.SetActive(false);
        root.SetActive(true);

        Assert.Equal(new[] { "created", "enabled", "disabled", "enabled" }, recorder.Calls);
    }

    [Fact]
    public void Destroy_InAFrame_TakesEffectAtTheEndOfThatFrame()
    {
        using var game = TestEngine.Create();
        var doomed = new SceneObject("doomed");
        doomed.SetParent(game.CreateRoot());
        var recorder = doomed.AddComponent<SelfDestroyer>();

        game.Frames(1);

        Assert.True(doomed.IsDestroyed);
        // The object destroys itself in its frame tick and still gets the late tick of that frame;
        // only then come "disabled" and "destroyed".
        Assert.Equal(new[] { "frame", "late", "disabled", "destroyed" }, recorder.Calls);
    }

    [Fact]
    public void Destroy_BetweenFrames_TakesEffectBeforeTheNextFramesPhysics_OrAfterItsDelay()
    {
        using var game = TestEngine.Create();
        var root = game.CreateRoot();
        var now = new SceneObject("now");
        var later = new SceneObject("later");
        now.SetParent(root);
        later.SetParent(root);
        var recorder = now.AddComponent<Recorder>();
        game.Frames(1);
        recorder.Calls.Clear();

        now.Destroy();
        later.Destroy(0.5f);
        // Destroy only books the destruction; between frames nothing happens until the next frame
        // begins.
        Assert.False(now.IsDestroyed);
        game.Frames(1, GameClock.PhysicsStep);

        Assert.True(now.IsDestroyed);
        // The frame was long enough for a physics tick, so the absence of "physics" here shows
        // that the object went before that tick.
        Assert.Equal(new[] { "disabled", "destroyed" }, recorder.Calls);
        Assert.DoesNotContain(now, root.Children);
        // One physics step is shorter than the 0.5 s delay, so this object must outlive the first
        // one.
        Assert.False(later.IsDestroyed);
        game.RunSeconds(0.5f);
        Assert.True(later.IsDestroyed);
    }

    sealed class SelfDestroyer : Behaviour
    {
        public readonly List<string> Calls = new();

        protected internal override void OnFrameTick(float deltaTime)
        {
            Calls.Add("frame");
            Object.Destroy();
        }

        protected internal override void OnLateFrameTick(float deltaTime) => Calls.Add("late");
        protected internal override void OnDisabled() => Calls.Add("disabled");
        protected internal override void OnDestroyed() => Calls.Add("destroyed");
    }

    [Fact]
    public void DestroyingATreeOfObjects_AllocatesNothing_OnceWarm()
    {
        using var game = TestEngine.Create();
        var root = game.CreateRoot();
        SceneObject Tree()
        {
            var top = new SceneObject("top");
            for (int i = 0; i < 3; i++)
            {
                var branch = new SceneObject("branch");
                new SceneObject("leaf").SetParent(branch);
                branch.SetParent(top);
            }
            top.SetParent(root);
            return top;
        }
        // Builds and destroys one tree unmeasured, so that one-time costs such as compiling
        // methods and growing the engine's lists are already paid.
        Tree().Destroy();
        game.Frames(1);
        // The measured tree is built and run for a frame before counting starts, so only its
        // destruction is measured.
        var tree = Tree();
        game.Frames(1);

        // The counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        tree.Destroy();
        game.Frames(1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(tree.Children.All(branch => branch.IsDestroyed && branch.Children[0].IsDestroyed));
        Assert.Equal(0, allocated);
    }

    sealed class Waiter : Behaviour
    {
        public readonly List<double> ResumedAt = new();

        public IEnumerator WaitTwice(float seconds)
        {
            yield return seconds;
            ResumedAt.Add(Object.Engine!.Clock.Now);
            yield return seconds;
            ResumedAt.Add(Object.Engine!.Clock.Now);
        }
    }

    [Fact]
    public void TimedSequence_WaitsGameTime_AndEndsWithItsObject()
    {
        using var game = TestEngine.Create();
        var root = game.CreateRoot();
        var waiter = root.AddComponent<Waiter>();
        waiter.StartSequence(waiter.WaitTwice(1f));

        // Ten frames of 0.1 s reach 1 s, where the first wait ends. The second wait would end at 2
        // s, within the twenty frames below, but the root's destruction stops the sequence first.
        game.Frames(10, 0.1f);
        Assert.Single(waiter.ResumedAt);
        Assert.InRange(waiter.ResumedAt[0], 0.999, 1.001);

        root.Destroy();
        game.Frames(20, 0.1f);
        Assert.Single(waiter.ResumedAt);
    }

    [Fact]
    public void EngineTimedSequence_RunsOnAcrossSceneLoads()
    {
        using var game = TestEngine.Create();
        var resumedAt = new List<double>();
        IEnumerator Ticks()
        {
            while (true)
            {
                yield return 1f;
                resumedAt.Add(game.Engine.Clock.Now);
            }
        }
        game.CreateRoot("First");
        // Started on the engine and not on a behaviour, so no object's end can stop it.
        game.Engine.StartSequence(Ticks());

        game.Frames(5, 0.1f);
        // The second root comes at 0.5 s, in the middle of the first wait. The run lasts 2.5 s in
        // all, so resumptions at 1 s and 2 s show that the wait was neither lost nor restarted.
        game.CreateRoot("Second");
        game.Frames(20, 0.1f);

        Assert.Equal([1.0, 2.0], resumedAt.Select(t => Math.Round(t, 3)));
    }

    sealed class Stumbler : Behaviour
    {
        public int FrameTicks;

        protected internal override void OnFrameTick(float deltaTime) => FrameTicks++;

        public IEnumerator FailOnSecondStep()
        {
            // The first step succeeds, so the exception comes while a frame resumes the sequence
            // and not inside StartSequence.
            yield return null;
            throw new InvalidOperationException("stumbled");
        }
    }

    [Fact]
    public void TimedSequence_ThatThrows_EndsLoggedAndTheGameRunsOn_WhenFailuresAreContained()
    {
        using var game = TestEngine.Create(containHookFailures: true);
        var stumbler = game.CreateRoot().AddComponent<Stumbler>();
        var sequence = stumbler.StartSequence(stumbler.FailOnSecondStep());
        using var log = Log.Capture();

        game.Frames(3);

        Assert.True(sequence.IsFinished);
        // A tick in each of the three frames shows that the failure ended only the sequence and
        // left its behaviour running.
        Assert.Equal(3, stumbler.FrameTicks);
        Assert.Contains(log.Errors, e => e.StartsWith("Stumbler on 'Root' failed: System.InvalidOperationException: stumbled"));
    }

    static IEnumerator YieldsAWord()
    {
        // A string is neither null nor a number of seconds, so the engine cannot tell how long to
        // wait.
        yield return "soon";
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TimedSequence_ThatYieldsNoWait_EndsAsAFailure_LoggedWhenFailuresAreContained(bool contained)
    {
        using var game = TestEngine.Create(containHookFailures: contained);
        var stumbler = game.CreateRoot().AddComponent<Stumbler>();
        using var log = Log.Capture();

        // The bad value is met in the first step, which runs inside StartSequence, so without
        // containment the exception reaches the caller there. With containment the call returns a
        // sequence that ends, and the failure goes to the log.
        if (!contained)
        {
            Assert.Throws<InvalidOperationException>(() => stumbler.StartSequence(YieldsAWord()));
            return;
        }
        var sequence = stumbler.StartSequence(YieldsAWord());
        game.Frames(2);

        Assert.True(sequence.IsFinished);
        Assert.Contains(log.Errors, e => e.StartsWith("Stumbler on 'Root' failed: System.InvalidOperationException: a timed sequence yielded String 'soon'"));
    }

    sealed class Quiet : Behaviour
    {
    }

    [Fact]
    public void SetActive_BackAndForth_RunsTheHooksWithoutAllocating_OnceWarm()
    {
        using var game = TestEngine.Create();
        var blinking = new SceneObject("blinking");
        var recorder = blinking.AddComponent<Recorder>();
        blinking.AddComponent<Quiet>();
        new SceneObject("leaf").SetParent(blinking);
        blinking.FindChild("leaf")!.AddComponent<Quiet>();
        blinking.SetParent(game.CreateRoot());
        // One round of off and on pays the one-time costs before the measured rounds.
        blinking.SetActive(false);
        blinking.SetActive(true);
        recorder.Calls.Clear();
        // The recorder's own list must not grow during the measurement, or its allocation would be
        // counted as the engine's. Four calls fit in 16.
        recorder.Calls.Capacity = 16;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 4; i++)
            blinking.SetActive(i % 2 == 1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(new[] { "disabled", "enabled", "disabled", "enabled" }, recorder.Calls);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void SetParent_BetweenActiveAndInactiveParentsOfOneScene_RunsTheEnabledAndDisabledHooks()
    {
        using var game = TestEngine.Create();
        var root = game.CreateRoot();
        var hidden = new SceneObject("hidden");
        hidden.SetParent(root);
        hidden.SetActive(false);
        var moved = new SceneObject("moved");
        var recorder = moved.AddComponent<Recorder>();
        // A parent that is in the scene but inactive starts nothing; the first move to the active
        // root does. The move back only disables, because the object stays in the scene.
        moved.SetParent(hidden);
        Assert.Empty(recorder.Calls);

        moved.SetParent(root);
        moved.SetParent(hidden);

        Assert.Equal(new[] { "created", "enabled", "disabled" }, recorder.Calls);
    }
}
