/*
 * Checks that the engine's walks over a tree of objects survive hooks that move, add or destroy
 * objects in that same tree. A changer object stands first in a group and does one change from its
 * enabled, disabled or destroyed hook; recorders on the other objects list the calls they get.
 * Each test switches or destroys the group and compares those lists, so an object that was
 * skipped, started twice or only half destroyed is noticed.
 */
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;

namespace KnockoutIsle.Tests.Platform;

/// <summary>Hooks that change the tree while the engine walks it to run the enabled, disabled and destroyed hooks.</summary>
public class LifecycleWalkTests
{
    sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();

        protected internal override void OnCreated() => Calls.Add("created");
        protected internal override void OnEnabled() => Calls.Add("enabled");
        protected internal override void OnFrameTick(float deltaTime) => Calls.Add("frame");
        protected internal override void OnDisabled() => Calls.Add("disabled");
        protected internal override void OnDestroyed() => Calls.Add("destroyed");
    }

    /// <summary>Does one tree change to its own object from its enabled or disabled hook.</summary>
    sealed class TreeChanger : Behaviour
    {
        /// <summary>
        /// A hook does nothing while its action is null, so each test sets only the one it needs.
        /// </summary>
        public Action<SceneObject>? WhenEnabled;
        public Action<SceneObject>? WhenDisabled;
        public Action<SceneObject>? WhenDestroyed;

        protected internal override void OnEnabled() => WhenEnabled?.Invoke(Object);
        protected internal override void OnDisabled() => WhenDisabled?.Invoke(Object);
        protected internal override void OnDestroyed() => WhenDestroyed?.Invoke(Object);
    }

    /// <summary>Under the scene's root: a group with the changer first and the watched sibling after it, and an empty active shelf.</summary>
    sealed class Tree : IDisposable
    {
        public readonly TestEngine Game = TestEngine.Create();
        public readonly SceneObject Root;
        public readonly SceneObject Group = new("Group");
        public readonly SceneObject Shelf = new("Shelf");
        public readonly TreeChanger Changer;
        public readonly Recorder Sibling;

        public Tree()
        {
            Root = Game.CreateRoot();
            Changer = new SceneObject("Changer").AddComponent<TreeChanger>();
            // The changer has to join the group before the sibling, so that its hook runs while
            // the sibling is still ahead in the walk.
            Changer.Object.SetParent(Group);
            Sibling = new SceneObject("Sibling").AddComponent<Recorder>();
            Sibling.Object.SetParent(Group);
            // The group is switched off before it enters the scene, so no hook runs until the test
            // has set the changer's action and activates the group.
            Group.SetActive(false);
            Group.SetParent(Root);
            Shelf.SetParent(Root);
        }

        public void Dispose() => Game.Dispose();
    }

    public static TheoryData<string> StartWalkChanges => new() { "moves itself to the shelf", "moves itself out of the scene", "adds a child to the group" };

    [Theory]
    [MemberData(nameof(StartWalkChanges))]
    public void ATreeChangeInAnEnabledHook_LeavesTheNextSiblingStartedAndTicked(string change)
    {
        using var tree = new Tree();
        Recorder? added = null;
        tree.Changer.WhenEnabled = self =>
        {
            // Cleared before the change, since a move may run this hook again and the change must
            // happen only once.
            tree.Changer.WhenEnabled = null;
            switch (change)
            {
                case "moves itself to the shelf": self.SetParent(tree.Shelf); break;
                case "moves itself out of the scene": self.SetParent(null); break;
                default:
                    // The new child joins the list of children being walked. Both the move and the
                    // walk could start it, yet it must be started exactly once.
                    added = new SceneObject("Added").AddComponent<Recorder>();
                    added.Object.SetParent(tree.Group);
                    break;
            }
        };

        tree.Group.SetActive(true);
        tree.Game.Frames(1);

        // Taking the changer out moves the sibling from place 1 to place 0, so a walk that simply
        // went on to place 1 would miss it. A single "enabled" also rules out a second start.
        Assert.Equal(new[] { "created", "enabled", "frame" }, tree.Sibling.Calls);
        if (added is not null)
            Assert.Equal(new[] { "created", "enabled", "frame" }, added.Calls);
    }

    [Fact]
    public void AMoveToAnActivePlace_StartsALaterObjectTheWalkHasNotReached()
    {
        using var tree = new Tree();
        var late = new SceneObject("Late").AddComponent<Recorder>();
        // The object hangs below the sibling, so the walk has not reached it when the changer's
        // hook moves it to the shelf. The move itself has to start it, and the walk must not do so
        // again.
        late.Object.SetParent(tree.Sibling.Object);
        tree.Changer.WhenEnabled = _ => late.Object.SetParent(tree.Shelf);

        tree.Group.SetActive(true);

        Assert.Equal(new[] { "created", "enabled" }, late.Calls);
        Assert.Equal(new[] { "created", "enabled" }, tree.Sibling.Calls);
    }

    [Fact]
    public void AMoveInADisabledHook_LeavesTheNextSiblingStopped_SoItStartsAgainWithItsGroup()
    {
        using var tree = new Tree();
        tree.Group.SetActive(true);
        tree.Changer.WhenDisabled = self =>
        {
            tree.Changer.WhenDisabled = null;
            self.SetParent(tree.Shelf);
        };

        tree.Group.SetActive(false);
        tree.Group.SetActive(true);

        // The second "enabled" is possible only if the sibling was really disabled after the
        // changer left the group in the middle of the walk.
        Assert.Equal(new[] { "created", "enabled", "disabled", "enabled" }, tree.Sibling.Calls);
        // The changer now sits on the active shelf, so it ends up active although it was moved
        // while being disabled.
        Assert.True(tree.Changer.IsActiveAndEnabled);
    }

    public static TheoryData<string> DestroyWalkChanges => new()
    {
        "moves the next sibling to the shelf",
        "adds a child to the group as it is disabled",
        "adds a child to the group as it is destroyed",
        "destroys an object on the shelf",
    };

    [Theory]
    [MemberData(nameof(DestroyWalkChanges))]
    public void ATreeChangeWhileAGroupIsDestroyed_LeavesEveryObjectEitherLiveOrWhollyDestroyed(string change)
    {
        using var tree = new Tree();
        tree.Group.SetActive(true);
        var outside = new SceneObject("Outside").AddComponent<Recorder>();
        outside.Object.SetParent(tree.Shelf);
        tree.Game.Frames(1);
        // Taken before any child is added, this is the count that the physics world must return
        // to.
        int bodiesBefore = tree.Game.Engine.Physics.BodyCount;
        Recorder? added = null;
        void AddChild(SceneObject _)
        {
            added = new SceneObject("Added").AddComponent<Recorder>();
            // The collider puts the added child into the physics world, so a child left half
            // destroyed would show as an extra body at the end.
            added.Object.AddComponent(new SphereCollider());
            added.Object.SetParent(tree.Group);
        }
        switch (change)
        {
            case "moves the next sibling to the shelf": tree.Changer.WhenDestroyed = _ => tree.Sibling.Object.SetParent(tree.Shelf); break;
            case "adds a child to the group as it is disabled": tree.Changer.WhenDisabled = AddChild; break;
            case "adds a child to the group as it is destroyed": tree.Changer.WhenDestroyed = AddChild; break;
            default: tree.Changer.WhenDestroyed = _ => outside.Object.Destroy(); break;
        }

        tree.Group.Destroy();
        tree.Game.Frames(4);

        if (change == "moves the next sibling to the shelf")
        {
            Assert.False(tree.Sibling.Object.IsDestroyed);
            // The group's end disables the sibling, the move to the shelf enables it again before
            // its own destruction, and it then ticks in all four remaining frames.
            Assert.Equal(new[] { "created", "enabled", "frame", "disabled", "enabled", "frame", "frame", "frame", "frame" }, tree.Sibling.Calls);
        }
        else
            Assert.Equal(new[] { "created", "enabled", "frame", "disabled", "destroyed" }, tree.Sibling.Calls);
        if (added is not null)
        {
            Assert.True(added.Object.IsDestroyed);
            // The child starts on entering the dying group but goes down with it before any frame
            // tick, so it has no "frame" entry.
            Assert.Equal(new[] { "created", "enabled", "disabled", "destroyed" }, added.Calls);
        }
        Assert.Equal(bodiesBefore, tree.Game.Engine.Physics.BodyCount);
        if (change == "destroys an object on the shelf")
        {
            Assert.True(outside.Object.IsDestroyed);
            Assert.Equal(new[] { "created", "enabled", "frame", "disabled", "destroyed" }, outside.Calls);
        }
        else
            Assert.Equal(5, outside.Calls.Count(c => c == "frame"));
    }
}
