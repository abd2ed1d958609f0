/*
 * Checks that an instance made from a reusable template can be destroyed and handed out again
 * without a trace of its last life. `Register` sets up the template, `Live` takes an instance
 * through a whole life and alters it, and `Recorder` writes down the hooks it hears, so two lives
 * can be compared as lists of text. Reuse itself is proved by reference, with `Assert.Same` and
 * `Assert.NotSame`. Timing matters throughout: a destroyed instance becomes available after frames
 * have run, so the tests step the engine between `Destroy` and the next `Instantiate`.
 */
using System.Collections;
using System.Numerics;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Platform;

/// <summary>Templates whose destroyed instances are handed out again.</summary>
public class ReusableTemplateTests
{
    const string Path = "test/Recorder";

    /// <summary>Writes each hook it hears, with what the object and its own value are at that moment.</summary>
    sealed class Recorder : Behaviour
    {
        public List<string> Heard { get; } = new();
        public int value;

        /// <summary>
        /// The state is turned into text at once, because the object will have changed by the time
        /// the lists are compared.
        /// </summary>
        void Hear(string hook) =>
            Heard.Add($"{hook} name={Object.Name} live={Object.IsLive} active={Object.ActiveInHierarchy} enabled={Enabled} parent={Object.Parent?.Name} at={Object.LocalPosition} value={value}");

        protected internal override void OnCreated() => Hear("created");
        protected internal override void OnEnabled() => Hear("enabled");
        protected internal override void OnBeforeFirstFrame() => Hear("first frame");
        protected internal override void OnFrameTick(float deltaTime) => Hear("frame");
        protected internal override void OnLateFrameTick(float deltaTime) => Hear("late frame");
        protected internal override void OnDisabled() => Hear("disabled");
        protected internal override void OnDestroyed() => Hear("destroyed");
    }

    /// <summary>A root with the reusable recorder template registered: built at (1, 0, 0) as "recorder", value 3.</summary>
    static SceneObject Register(TestEngine game, Action<SceneObject>? alsoBuild = null)
    {
        // The first delegate builds the object, and the last sets the value to 3. That value must
        // be back at 3 before `OnCreated` in each life, even though `Live` leaves it at 9.
        game.Engine.Templates.RegisterReusable(Path, _ =>
        {
            var recorder = new SceneObject("recorder") { LocalPosition = new Vector3(1f, 0f, 0f) };
            recorder.AddComponent(new Recorder());
            alsoBuild?.Invoke(recorder);
            return recorder;
        }, recorder => recorder.GetComponent<Recorder>()!.value = 3);
        return game.CreateRoot();
    }

    /// <summary>One life of an instance: made, two frames, then everything about it changed, then its end.</summary>
    static (SceneObject Instance, List<string> Heard) Live(TestEngine game, SceneObject root)
    {
        var instance = game.Engine.Templates.Instantiate(Path, root);
        var recorder = instance.GetComponent<Recorder>()!;
        game.Frames(2);
        // A copy is needed, since the recorder's own list is cleared below and used again in the
        // next life.
        var heard = recorder.Heard.ToList();
        instance.Name = "renamed";
        instance.Tag = "changed";
        instance.Layer = 5;
        instance.LocalPosition = new Vector3(4f, 5f, 6f);
        instance.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        instance.LocalScale = new Vector3(2f);
        recorder.value = 9;
        recorder.Enabled = false;
        instance.Destroy();
        // These frames carry out the destruction and let a whole frame pass without the instance,
        // after which it can be handed out again.
        game.Frames(2);
        // The recorder comes back with the instance, so lines left here would show up at the start
        // of the next life.
        recorder.Heard.Clear();
        return (instance, heard);
    }

    [Fact]
    public void AnInstanceHandedOutAgain_HearsTheSameHooks_InTheSameOrder_WithTheSameState_AsANewOne()
    {
        using var game = TestEngine.Create();
        var root = Register(game);

        var (first, firstLife) = Live(game, root);
        var (second, secondLife) = Live(game, root);

        // Without this check two separate new instances would also pass the comparison of their
        // lives.
        Assert.Same(first, second);
        Assert.Equal(firstLife, secondLife);
        Assert.Equal("created name=recorder live=True active=True enabled=True parent=Root at=<1, 0, 0> value=3", firstLife[0]);
    }

    [Fact]
    public void AnInstanceHandedOutAgain_IsAsBuilt_WhateverItsLastLifeChanged()
    {
        using var game = TestEngine.Create();
        var root = Register(game);
        var (kept, _) = Live(game, root);

        var again = game.Engine.Templates.Instantiate(Path, root);
        // The one kept instance has just been taken, so this call has to build a new one, which
        // serves as the model for the comparison.
        var fresh = game.Engine.Templates.Instantiate(Path, root);

        Assert.Same(kept, again);
        Assert.NotSame(again, fresh);
        static object Describe(SceneObject o) => (o.Name, o.Tag, o.Layer, o.ActiveSelf, o.IsDestroyed, o.IsLive, o.LocalPosition,
            o.LocalEulerAngles, o.LocalRotation, o.LocalScale, o.Position, o.GetComponent<Recorder>()!.Enabled, o.GetComponent<Recorder>()!.value);
        Assert.Equal(Describe(fresh), Describe(again));
        Assert.Equal(root.Children.Count - 1, root.Children.ToList().IndexOf(fresh));
    }

    [Fact]
    public void ADestroyedInstance_IsHandedOutAgain_OnlyAfterAWholeFrameWithoutIt()
    {
        using var game = TestEngine.Create();
        var root = Register(game);
        var first = game.Engine.Templates.Instantiate(Path, root);
        game.Frames(1);
        first.Destroy();
        game.Frames(1); // destroyed at the start of this frame, which is drawn without it

        // The instance is already destroyed, but its first frame of absence isn't over, so a new
        // one is built. One frame later `first` is available.
        var duringTheRest = game.Engine.Templates.Instantiate(Path, root);
        game.Frames(1);
        var afterIt = game.Engine.Templates.Instantiate(Path, root);

        Assert.NotSame(first, duringTheRest);
        Assert.Same(first, afterIt);
    }

    /// <summary>Paused, sequences are not resumed, so nothing but the end of its owner's life ends one.</summary>
    [Fact]
    public void ATimedSequenceOfTheLastLife_EndsWithIt_EvenWhenItEndsWhilePaused()
    {
        using var game = TestEngine.Create();
        int ticks = 0;
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var root = Register(game);
        var first = game.Engine.Templates.Instantiate(Path, root);
        first.GetComponent<Recorder>()!.StartSequence(Count());
        game.Engine.Paused = true;
        first.Destroy();
        game.Frames(3);
        // Running again, the engine would resume a sequence left over from the last life, and
        // `ticks` would show it.
        game.Engine.Paused = false;

        var again = game.Engine.Templates.Instantiate(Path, root);
        // This drops the ticks counted in the first life, so that anything above 0 comes from the
        // second.
        ticks = 0;
        game.Frames(4);

        // Zero ticks prove something only if this is the object that had the sequence.
        Assert.Same(first, again);
        Assert.Equal(0, ticks);
    }

    [Fact]
    public void AnInstanceDestroyedWithTheObjectAboveIt_OrGivenMoreComponents_IsNotHandedOutAgain()
    {
        using var game = TestEngine.Create();
        var root = Register(game);
        var holder = new SceneObject("holder");
        holder.SetParent(root);
        var underHolder = game.Engine.Templates.Instantiate(Path, holder);
        var extended = game.Engine.Templates.Instantiate(Path, root);
        // With a second recorder the object no longer matches what the template builds.
        extended.AddComponent(new Recorder());
        holder.Destroy();
        extended.Destroy();
        // Three frames are more than an ordinary instance needs to become available, so waiting
        // longer would not change the outcome.
        game.Frames(3);

        var next = game.Engine.Templates.Instantiate(Path, root);

        Assert.NotSame(underHolder, next);
        Assert.NotSame(extended, next);
        // The instance went down together with its holder and is still attached to it, so handing
        // it out would mean pulling it from a destroyed parent.
        Assert.Same(holder, underHolder.Parent);
    }

    [Fact]
    public void AReusableTemplateThatBuildsChildren_IsAContentFault_NamingTheObject()
    {
        using var game = TestEngine.Create();
        // Registering succeeds even with the extra child; the fault appears when the first
        // instance is built.
        var root = Register(game, recorder => new SceneObject("part").SetParent(recorder));

        var fault = Assert.Throws<InvalidOperationException>(() => game.Engine.Templates.Instantiate(Path, root));

        Assert.Contains("'recorder'", fault.Message);
    }
}
