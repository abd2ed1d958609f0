using System.Numerics;
using KnockoutIsle.Localisation;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Content;

/// <summary>The launch scene: a canvas with the launch controller, the splash picture and a loading line.</summary>
public static class StartSceneContent
{
    public const string Name = "StartScene";
    public const string SplashPicture = "UIPic/splash";
    static readonly Color SplashBackground = new(86, 182, 235);

    public static void Register(Engine engine) => engine.Scenes.Register(Name, (e, scene) => scene.AddRoot(BuildCanvas(e)));

    static SceneObject BuildCanvas(Engine engine)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<StartScene>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent(UIRects.Stretch());

        var splash = new SceneObject("Splash");
        splash.AddComponent(UIRects.Stretch());
        // The picture is drawn separately and may not be there yet: a sky-blue screen stands in for it.
        var picture = engine.Resources.Exists(SplashPicture, ".png") ? engine.Resources.LoadPicture(SplashPicture) : null;
        // In a wide window the picture is cut above and below, keeping the island and the horizon over it.
        splash.AddComponent(new Image { Picture = picture, Color = picture is null ? SplashBackground : Color.White, Cover = true, CoverFocus = new Vector2(0.5f, 0.3f) });
        splash.SetParent(canvas);

        var loading = new SceneObject("Loading");
        loading.AddComponent(new UIRect
        {
            AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0),
            AnchoredPosition = new Vector2(0, 120), SizeDelta = new Vector2(0, 60),
        });
        loading.AddComponent(new Text { FontSize = 40, OutlineColor = new Color(40, 60, 90) });
        loading.AddComponent(new TextLanguage { value = "loading" });
        loading.SetParent(canvas);
        return canvas;
    }
}
