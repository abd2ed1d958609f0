/*
 * Checks how SkeletonView poses a scene object through a named slot, and what it does with names
 * it doesn't know. Both tests build the same one-slot view through CreateView on a headless
 * TestEngine, then drive the view by name. The first reads the result from the part's own
 * components after letting the engine run, the second from the view and the captured log.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Animation;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Tests.Platform;

public class SkeletonViewTests
{
    static (SkeletonView View, SceneObject Part) CreateView(TestEngine game)
    {
        var root = game.CreateRoot();
        var part = new SceneObject("ribbon");
        part.AddComponent<UIRect>().AnchoredPosition = new Vector2(10, 0);
        part.AddComponent<Image>();
        part.SetParent(root);
        var view = root.AddComponent<SkeletonView>();
        view.AddSlot("ribbon", part);
        view.AddSkin("cn", new Dictionary<string, Picture?> { ["ribbon"] = null });
        // The part starts 100 lower, at half size and transparent, and reaches its own placement
        // after one second. The second key gives no Scale or Alpha, so the test also relies on
        // their defaults being full size and opaque.
        view.AddAnimation(new SkeletonAnimation("animation", 1f)
            .Key("ribbon", new SkeletonKey(0f, new Vector2(0, -100), Scale: 0.5f, Alpha: 0f))
            .Key("ribbon", new SkeletonKey(1f, Vector2.Zero)));
        return (view, part);
    }

    [Fact]
    public void SetAnimation_PlaysOnce_AndHoldsTheLastPose()
    {
        using var game = TestEngine.Create();
        var (view, part) = CreateView(game);

        view.SetAnimation(0, "animation", loop: false);
        // No frame has run yet, so SetAnimation itself must apply the first key. Its offset adds
        // to the part's own position: (10, 0) + (0, -100) = (10, -100).
        Assert.Equal(new Vector2(10, -100), part.GetComponent<UIRect>()!.AnchoredPosition);
        // Twice the animation's length, so the asserts below see the pose held after the end.
        game.RunSeconds(2f);

        Assert.Equal(new Vector2(10, 0), part.GetComponent<UIRect>()!.AnchoredPosition);
        Assert.Equal(Vector3.One, part.LocalScale);
        Assert.Equal(255, part.GetComponent<Image>()!.Color.A);
        Assert.Equal("animation", view.AnimationOn(0));
    }

    [Fact]
    public void UnknownSkinOrAnimation_IsLoggedAndChangesNothing()
    {
        using var game = TestEngine.Create();
        var (view, _) = CreateView(game);
        view.SetSkin("cn");
        // Capturing starts after the valid SetSkin, leaving just the two failing calls to be
        // checked.
        using var log = Log.Capture();

        view.SetSkin("fr");
        view.SetAnimation(0, "dance", loop: false);

        Assert.Equal("cn", view.CurrentSkin);
        Assert.Null(view.AnimationOn(0));
        Assert.Equal(new[] { "skeleton skin not found: fr", "skeleton animation not found: dance" }, log.Errors);
    }
}
