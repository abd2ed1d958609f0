using System.Globalization;
using System.Numerics;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Platform.Host;

/// <summary>What a reward clip says: its title, the caption while it plays and the caption once the reward is earned.</summary>
public sealed record RewardClipTexts(string Title, string Watch, string Thanks);

/// <summary>
/// The desktop's stand-in for a rewarded video: an overlay over the whole screen that counts down, says the reward
/// is earned for <see cref="ThanksSeconds"/>, takes every click meanwhile, and after <see cref="Length"/> seconds of
/// game time removes itself and reports the reward.
/// A clip that is destroyed before its end (its scene was unloaded) rewards nothing.
/// </summary>
public sealed class RewardClip : Behaviour
{
    public const float Length = 3f;
    /// <summary>The last part of the clip, in which the countdown is done and the caption says the reward is earned.</summary>
    public const float ThanksSeconds = 0.5f;
    const float CountdownLength = Length - ThanksSeconds;
    public const string ObjectName = "RewardClip";
    const int SortOrder = 1000;

    Action _rewarded = () => { };
    float _elapsed;
    int _secondsShown = -1;
    bool _finished;
    UIRect _progress = null!;
    Text _countdown = null!;
    Text _caption = null!;
    string _thanks = "";

    /// <summary>Seconds the clip has played.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Plays a clip over the active scene; returns null (logged) when no scene is loaded.</summary>
    public static RewardClip? Play(Engine engine, RewardClipTexts texts, Action rewarded)
    {
        if (engine.Scenes.ActiveScene is not { IsLoaded: true } scene)
        {
            Log.Error("reward clip not shown: no scene is loaded");
            return null;
        }
        var root = Build(texts, out var clip);
        clip._rewarded = rewarded;
        scene.AddRoot(root);
        return clip;
    }

    protected internal override void OnFrameTick(float deltaTime)
    {
        if (_finished)
            return;
        _elapsed += deltaTime;
        float shown = Math.Min(_elapsed / CountdownLength, 1f);
        _progress.AnchorMax = new Vector2(shown, 1f);
        int secondsLeft = (int)MathF.Ceiling(CountdownLength - _elapsed);
        // The figure changes once a second; writing it only then keeps the frames free of new strings.
        if (secondsLeft != _secondsShown)
        {
            _secondsShown = secondsLeft;
            _countdown.Value = secondsLeft > 0 ? secondsLeft.ToString(CultureInfo.InvariantCulture) : "";
            if (secondsLeft <= 0)
                _caption.Value = _thanks;
        }
        if (_elapsed < Length)
            return;
        _finished = true;
        Object.Destroy();
        _rewarded();
    }

    static SceneObject Build(RewardClipTexts texts, out RewardClip clip)
    {
        var root = new SceneObject(ObjectName);
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        Stretch(root);
        clip = root.AddComponent<RewardClip>();
        clip._thanks = texts.Thanks;

        // The dim layer takes every click, so nothing behind the clip can be pressed while it plays.
        Stretch(Part(root, "Dim")).Object.AddComponent(new Image { Color = new Color(8, 12, 28, 225) });

        var screen = Part(root, "Screen");
        Place(screen, new Vector2(600, 420), Vector2.Zero);
        screen.Object.AddComponent(new Image { Color = new Color(26, 38, 78), BlocksClicks = true });

        var title = Part(screen.Object, "Title");
        Place(title, new Vector2(560, 70), new Vector2(0, 150));
        title.Object.AddComponent(new Text
        {
            Value = texts.Title,
            FontSize = 48,
            Color = new Color(255, 214, 64),
        });

        var countdown = Part(screen.Object, "Countdown");
        Place(countdown, new Vector2(300, 160), new Vector2(0, 20));
        clip._countdown = countdown.Object.AddComponent(new Text { FontSize = 150, OutlineColor = new Color(10, 16, 40) });

        var caption = Part(screen.Object, "Caption");
        Place(caption, new Vector2(560, 50), new Vector2(0, -95));
        clip._caption = caption.Object.AddComponent(new Text
        {
            Value = texts.Watch,
            FontSize = 30,
            Color = new Color(200, 214, 255),
        });

        var bar = Part(screen.Object, "Bar");
        Place(bar, new Vector2(520, 26), new Vector2(0, -160));
        bar.Object.AddComponent(new Image { Color = new Color(10, 16, 40) });
        var progress = Part(bar.Object, "Progress");
        progress.AnchorMin = Vector2.Zero;
        progress.AnchorMax = new Vector2(0, 1);
        progress.Pivot = new Vector2(0, 0.5f);
        progress.SizeDelta = Vector2.Zero;
        progress.Object.AddComponent(new Image { Color = new Color(90, 220, 110) });
        clip._progress = progress;
        return root;
    }

    static UIRect Part(SceneObject parent, string name)
    {
        var part = new SceneObject(name);
        part.SetParent(parent);
        return part.AddComponent<UIRect>();
    }

    static UIRect Stretch(SceneObject target) => Stretch(target.GetComponent<UIRect>() ?? target.AddComponent<UIRect>());

    static UIRect Stretch(UIRect rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    static void Place(UIRect rect, Vector2 size, Vector2 position)
    {
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }
}
