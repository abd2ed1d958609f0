/*
 * Drives DesktopHostActivity, the desktop's answer to host calls, inside a test game whose time
 * moves only when a test runs frames. Each test sends a HostMethod through Host.Call, runs some
 * frames, then inspects the scene, the log or the reward count. Shaking works on the main camera's
 * CameraShake, a video call puts up a clip that pays one reward when it ends, and a banner call
 * only logs.
 */
using System.Numerics;
using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Host;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Tests.Platform.Host;

public class DesktopHostActivityTests
{
    /// <summary>
    /// Holds a scene with a tagged main camera and a host whose reward callback adds to Rewards.
    /// Clip is looked up afresh on each use, so it turns null as soon as the clip has left the
    /// active scene.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        public Fixture(SystemLanguage language = SystemLanguage.English)
        {
            Game = TestGame.Create(language: language);
            Root = Game.CreateRoot();
            CameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag, LocalPosition = new Vector3(0, 9, -7) };
            CameraObject.AddComponent<Camera>();
            CameraObject.SetParent(Root);
            Host = new DesktopHostActivity(Game.Engine, RewardClipCaptions.FromLanguage, () => Rewards++);
        }

        public TestGame Game { get; }
        public SceneObject Root { get; }
        public SceneObject CameraObject { get; }
        public DesktopHostActivity Host { get; }
        public int Rewards { get; private set; }
        public SceneObject? Clip => Game.Engine.Scenes.ActiveScene!.FindRoot(RewardClip.ObjectName);

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void Shake_MovesTheViewForAFifthOfASecond_AndNeverTheCamera()
    {
        using var f = new Fixture();

        f.Host.Call(HostMethod.Shake, 200);
        f.Game.Frames(3);
        var shake = f.CameraObject.GetComponent<CameraShake>()!;
        Assert.NotEqual(Vector3.Zero, shake.Offset);
        Assert.Equal(new Vector3(0, 9, -7), f.CameraObject.LocalPosition);

        // Three frames have already passed, so running the full shake time on top goes safely
        // beyond its end.
        f.Game.RunSeconds(DesktopHostActivity.ShakeSeconds);
        Assert.Equal(Vector3.Zero, shake.Offset);
        Assert.False(shake.IsShaking);
        Assert.Equal(new Vector3(0, 9, -7), f.CameraObject.LocalPosition);
    }

    [Fact]
    public void Shake_WithoutAMainCamera_LeavesTheSceneAsItWas()
    {
        using var f = new Fixture();
        // Without the tag the camera is still in the scene but is no longer found as the main one,
        // so the shake has nothing to act on.
        f.CameraObject.Tag = SceneObject.Untagged;
        using var log = Log.Capture();

        f.Host.Call(HostMethod.Shake, 200);
        f.Game.Frames(2);

        Assert.Null(f.CameraObject.GetComponent<CameraShake>());
        Assert.Equal(new Vector3(0, 9, -7), f.CameraObject.LocalPosition);
        Assert.Single(f.Root.Scene!.Roots);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Reward video", "Watch to the end for your reward", "Reward earned!")]
    [InlineData(SystemLanguage.ChineseSimplified, "奖励视频", "看完即可领取奖励", "奖励已发放！")]
    public void ShowVedioAd_ClipSpeaksTheDeviceLanguage_FromTheLanguageTable(SystemLanguage language, string title, string watch, string thanks)
    {
        using var f = new Fixture(language);

        f.Host.Call(HostMethod.ShowVideoAd, 1);
        f.Game.Frames(1);
        // The screen is fetched while the clip is up and kept, because after the clip's full
        // length below it may already have left the scene. Its caption still holds the last text.
        var screen = f.Clip!.FindChild("Screen")!;
        Assert.Equal(title, screen.FindChild("Title")!.GetComponent<Text>()!.Value);
        Assert.Equal(watch, screen.FindChild("Caption")!.GetComponent<Text>()!.Value);

        f.Game.RunSeconds(RewardClip.Length);
        Assert.Equal(thanks, screen.FindChild("Caption")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void ShowVedioAd_PlaysAClipOverEverything_ThenReportsTheRewardOnce()
    {
        using var f = new Fixture();

        f.Host.Call(HostMethod.ShowVideoAd, 1);
        // Stops a tenth of a second before the end, and the next run goes a tenth beyond it, so
        // the reward has to fall between the two.
        f.Game.RunSeconds(RewardClip.Length - 0.1f);
        Assert.Equal(0, f.Rewards);
        var clip = f.Clip!;
        // The clip must be drawn above the page's canvas, and its Dim image must catch clicks so
        // that none reach the page underneath.
        Assert.True(clip.GetComponent<Canvas>()!.SortOrder > 0);
        Assert.True(clip.FindChild("Dim")!.GetComponent<Image>()!.BlocksClicks);

        f.Game.RunSeconds(0.2f);
        Assert.Equal(1, f.Rewards);
        Assert.Null(f.Clip);

        // Three further seconds would expose a reward that is paid again after the clip has gone.
        f.Game.RunSeconds(3f);
        Assert.Equal(1, f.Rewards);
    }

    /// <summary>
    /// Only whole seconds are shown: the 2 stands at both 0.7 and 1.2 seconds. The change from 3 to
    /// 2 comes before 0.7, so the count does not step at each full second played.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "3")]
    [InlineData(0.7f, "2")]
    [InlineData(1.2f, "2")]
    [InlineData(1.7f, "1")]
    public void ShowVedioAd_CountsTheSecondsLeftDownOnTheClip(float played, string shown)
    {
        using var f = new Fixture();

        f.Host.Call(HostMethod.ShowVideoAd, 1);
        f.Game.RunSeconds(played);

        Assert.Equal(shown, f.Clip!.FindChild("Screen")!.FindChild("Countdown")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void ShowVedioAd_TheClipSaysTheRewardIsEarned_ForAMomentBeforeItEnds()
    {
        using var f = new Fixture();

        f.Host.Call(HostMethod.ShowVideoAd, 1);
        // Lands 0.05 seconds into the closing thanks, when the caption has changed and the
        // countdown is blank but the clip is still up.
        f.Game.RunSeconds(RewardClip.Length - RewardClip.ThanksSeconds + 0.05f);

        var screen = f.Clip!.FindChild("Screen")!;
        Assert.Equal(("Reward earned!", ""), (screen.FindChild("Caption")!.GetComponent<Text>()!.Value, screen.FindChild("Countdown")!.GetComponent<Text>()!.Value));
        // A right anchor of 1 means that the progress bar fills its whole width.
        Assert.Equal(1f, screen.FindChild("Bar")!.FindChild("Progress")!.GetComponent<UIRect>()!.AnchorMax.X);
        Assert.Equal(0, f.Rewards);
    }

    [Fact]
    public void ShowVedioAd_WhileAClipPlays_StartsNoSecondClip()
    {
        using var f = new Fixture();

        f.Host.Call(HostMethod.ShowVideoAd, 1);
        f.Game.RunSeconds(1f);
        f.Host.Call(HostMethod.ShowVideoAd, 1);
        // Twice the length leaves time for a second clip to finish, whether it started at once or
        // waited for the first, so a count of 1 rules out both.
        f.Game.RunSeconds(RewardClip.Length * 2);

        Assert.Equal(1, f.Rewards);
    }

    [Fact]
    public void ShowVedioAd_ClipCutShortByASceneChange_RewardsNothing()
    {
        using var f = new Fixture();
        // The next scene must be registered before it can be loaded by name; it holds nothing but
        // a root object.
        f.Game.Engine.Scenes.Register("Next", (_, scene) => scene.AddRoot(new SceneObject("Canvas")));

        f.Host.Call(HostMethod.ShowVideoAd, 1);
        f.Game.RunSeconds(1f);
        f.Game.Engine.Scenes.Load("Next", SceneLoadMode.Single);
        // Together with the second already played this exceeds the clip's length, so a clip that
        // outlived the scene change would have paid by now.
        f.Game.RunSeconds(RewardClip.Length);

        Assert.Equal(0, f.Rewards);
        Assert.Null(f.Clip);
    }

    [Fact]
    public void ShowBanner_ShowsNothingAndLogs()
    {
        using var f = new Fixture();
        using var log = Log.Capture();

        f.Host.Call(HostMethod.ShowBanner, 2);
        f.Game.Frames(1);

        // The list must match exactly, so any further info line from the call fails the test too.
        Assert.Equal(["host: no banner on the desktop"], log.Infos);
        Assert.Single(f.Root.Scene!.Roots);
    }
}
