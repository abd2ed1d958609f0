using System.Numerics;
using KnockoutIsle.Localisation;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Animation;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Content;

/// <summary>
/// "Prefab/PrePlayPage": the ready/go countdown over the map. Each graphic pops in big and settles; "go" then
/// swells and fades as the cars are released. Both start invisible until their trigger "Start" fires.
/// </summary>
public static class CountdownPageTemplate
{
    const float Length = 1f;
    static readonly Vector2 GraphicSize = new(560, 220);
    /// <summary>A little above the middle, clear of the player's car under the camera.</summary>
    static readonly Vector2 Position = new(0, 160);

    public static void Register(Engine engine) => engine.Templates.Register(TemplatePaths.PrePlayPage, Build);

    static SceneObject Build(Engine engine)
    {
        var root = new SceneObject("PrePlayPage");
        root.AddComponent(UIRects.Stretch());
        var page = root.AddComponent<PrePlayPage>();
        string prefix = LanguageManager.getCurrentLanguageDir();

        // "ready" pops past full size, then settles.
        page.ready = Graphic(engine, root, "ready", prefix + "UIPic/ready",
            t => (Curve(t, (0f, 0.3f), (0.22f, 1.2f), (0.38f, 1f)), Curve(t, (0f, 0f), (0.12f, 1f))));
        // "go" slams in, holds, then swells and fades as the cars set off.
        page.go = Graphic(engine, root, "go", prefix + "UIPic/go",
            t => (Curve(t, (0f, 0.2f), (0.18f, 1.3f), (0.32f, 1f), (0.75f, 1f), (1f, 1.5f)),
                Curve(t, (0f, 0f), (0.1f, 1f), (0.75f, 1f), (1f, 0f))));
        // A first-time player learns how to steer while the countdown runs.
        var hint = new SceneObject("hint");
        hint.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0), AnchoredPosition = new Vector2(0, 170), SizeDelta = new Vector2(-80, 60) });
        hint.AddComponent(new Text { FontSize = 40, OutlineColor = new Color(30, 40, 60) });
        hint.AddComponent(new TextLanguage { value = "steer_hint" });
        hint.SetParent(root);
        return root;
    }

    static Animator Graphic(Engine engine, SceneObject page, string name, string picturePath,
        Func<float, (float Scale, float Alpha)> curve)
    {
        var graphic = new SceneObject(name);
        var picture = engine.Resources.LoadPicture(picturePath);
        graphic.AddComponent(UIRects.Centred(Position, picture is null ? GraphicSize : new Vector2(picture.Width, picture.Height)));
        var image = graphic.AddComponent(new Image { Picture = picture, PreserveAspect = true, BlocksClicks = false });
        graphic.SetParent(page);

        void Pose(float t)
        {
            var (scale, alpha) = curve(t);
            graphic.LocalScale = new Vector3(scale, scale, 1f);
            image.Color = Color.White.WithAlpha((byte)(Math.Clamp(alpha, 0f, 1f) * 255));
        }
        Pose(0f);

        var animator = graphic.AddComponent<Animator>();
        animator.AddState(new AnimationState(name, Length) { Pose = Pose });
        animator.AddTrigger("Start", name);
        return animator;
    }

    /// <summary>The value at <paramref name="t"/> of a line through the keys, held before the first and after the last.</summary>
    /// <remarks>The keys come as a span so that posing, which runs every frame, allocates nothing.</remarks>
    static float Curve(float t, params ReadOnlySpan<(float Time, float Value)> keys)
    {
        if (t <= keys[0].Time)
            return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
            if (t <= keys[i].Time)
                return keys[i - 1].Value + (keys[i].Value - keys[i - 1].Value) * ((t - keys[i - 1].Time) / (keys[i].Time - keys[i - 1].Time));
        return keys[^1].Value;
    }
}
