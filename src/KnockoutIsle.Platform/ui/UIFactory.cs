using System.Numerics;
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Platform.UI;

/// <summary>
/// Short ways to lay out screens: each makes a UI object with a <see cref="UIRect"/> under a parent and adds the part.
/// Positions and sizes are reference pixels (720x1280, y upward). The rectangle's pivot sits at its anchor, so
/// <c>UIFactory.Image(panel, "coin", coin, Anchors.TopLeft, new(20, -20))</c> puts the picture's top-left corner
/// 20 pixels in from the panel's top-left corner. A size left out takes the picture's own size.
/// </summary>
public static class UIFactory
{
    /// <summary>A root object with a canvas, to add to a scene or place under a page.</summary>
    public static SceneObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var root = new SceneObject(name);
        root.AddComponent(new Canvas { SortOrder = sortOrder });
        return root;
    }

    /// <summary>An empty UI object placed at <paramref name="anchor"/> of its parent.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new UIRect { AnchorMin = anchor, AnchorMax = anchor, Pivot = anchor, AnchoredPosition = position, SizeDelta = size });
        obj.SetParent(parent);
        return obj;
    }

    /// <summary>An empty UI object filling its parent, less <paramref name="inset"/> on every side (panels, backdrops).</summary>
    public static SceneObject Stretch(SceneObject parent, string name, float inset = 0f)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-2f * inset) });
        obj.SetParent(parent);
        return obj;
    }

    /// <summary>
    /// An empty UI object of the canvas's designed width, centred and as tall as its parent: what sits beside the
    /// middle of the screen keeps its designed distance from it in a window wider than designed.
    /// </summary>
    public static SceneObject Column(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new UIRect
        {
            AnchorMin = new Vector2(0.5f, 0f), AnchorMax = new Vector2(0.5f, 1f), SizeDelta = new Vector2(UI.Canvas.DefaultReferenceResolution.X, 0f),
        });
        obj.SetParent(parent);
        return obj;
    }

    /// <summary>A picture, or a plain colour when <paramref name="picture"/> is null.</summary>
    public static Image Image(SceneObject parent, string name, Picture? picture, Vector2 anchor, Vector2 position, Vector2? size = null, Color? color = null)
    {
        var image = Rect(parent, name, anchor, position, SizeOf(picture, size)).AddComponent(new Image { Picture = picture });
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>A button showing <paramref name="picture"/>; <paramref name="clicked"/>, if given, listens to its clicks.</summary>
    public static Button Button(SceneObject parent, string name, Picture? picture, Vector2 anchor, Vector2 position, Vector2? size = null, Action? clicked = null)
    {
        var button = Rect(parent, name, anchor, position, SizeOf(picture, size)).AddComponent(new Button { Picture = picture });
        if (clicked is not null)
            button.Clicked += clicked;
        return button;
    }

    public static Text Text(SceneObject parent, string name, string value, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        var text = Rect(parent, name, anchor, position, size).AddComponent(new Text { Value = value, FontSize = fontSize, Alignment = alignment });
        text.Color = color ?? Color.White;
        return text;
    }

    /// <summary>A caption filling its parent (the words on a button or a badge).</summary>
    public static Text Caption(SceneObject parent, string value, float fontSize, Color? color = null, Color? outline = null)
    {
        var text = Stretch(parent, "Text").AddComponent(new Text { Value = value, FontSize = fontSize, Wrap = true });
        text.Color = color ?? Color.White;
        text.OutlineColor = outline ?? Color.Clear;
        return text;
    }

    public static TextInput TextInput(SceneObject parent, string name, Picture? background, Vector2 anchor, Vector2 position, Vector2 size,
        string placeholder = "", int characterLimit = 0, float fontSize = 36f)
    {
        return Rect(parent, name, anchor, position, size).AddComponent(new TextInput
        {
            Picture = background,
            Placeholder = placeholder,
            CharacterLimit = characterLimit,
            FontSize = fontSize,
        });
    }

    static Vector2 SizeOf(Picture? picture, Vector2? size) =>
        size ?? (picture is null ? new Vector2(100, 100) : new Vector2(picture.Width, picture.Height));
}

/// <summary>Anchor points of a parent rectangle (x, y from its lower-left corner, 0–1).</summary>
public static class Anchors
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
}
