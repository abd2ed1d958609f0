using System.Numerics;

namespace KnockoutIsle.Platform.UI;

/// <summary>One drawable UI component with its rectangle on the window (pixels, y upward) and its canvas's scale.</summary>
public readonly record struct UIElement(Component Component, RectF Rect, float Scale);

/// <summary>
/// Lays out every live canvas on the window: each canvas's reference rectangle scaled uniformly to fit and centred,
/// then widened (or heightened) to the window's shape, its objects' rectangles resolved parent first. Elements come in drawing order: canvases by sort order, then
/// each tree depth first, a parent before its children, components in their order.
/// </summary>
public static class UILayout
{
    /// <summary>Uniform scale and offset that fit <paramref name="reference"/> inside <paramref name="window"/>, centred.</summary>
    public static (float Scale, Vector2 Offset) Fit(Vector2 reference, Vector2 window)
    {
        float scale = MathF.Min(window.X / reference.X, window.Y / reference.Y);
        return (scale, (window - reference * scale) / 2f);
    }

    /// <summary>
    /// The least size in pixels a text is drawn at in a window whose shorter side is <see cref="ReadableShortSide"/>
    /// pixels or more: the font's capitals (0.61 of the size) then stand 14 px. A portrait layout scaled to fit a
    /// landscape window would draw its small texts smaller than that.
    /// </summary>
    public const float ReadablePixels = 23f;
    public const float ReadableShortSide = 720f;

    /// <summary>
    /// The size in pixels of a text of <paramref name="fontSize"/> reference pixels on an element of
    /// <paramref name="scale"/>: never under <see cref="ReadablePixels"/>, less in proportion in a smaller window.
    /// </summary>
    public static float TextPixels(float fontSize, float scale, Vector2 window) =>
        MathF.Max(fontSize * scale, ReadablePixels * MathF.Min(1f, MathF.Min(window.X, window.Y) / ReadableShortSide));

    /// <summary>Canvases found this frame with the order they were found in, kept so that equal sort orders stay in tree order.</summary>
    static readonly List<(Canvas Canvas, int Found)> Canvases = new();

    static readonly Comparison<(Canvas Canvas, int Found)> DrawingOrder = static (a, b) =>
    {
        int bySortOrder = a.Canvas.SortOrder.CompareTo(b.Canvas.SortOrder);
        return bySortOrder != 0 ? bySortOrder : a.Found.CompareTo(b.Found);
    };

    /// <remarks>Runs every drawn frame, so it reuses its lists and walks by index: nothing is allocated once warm.</remarks>
    public static void Collect(Engine engine, Vector2 window, List<UIElement> into)
    {
        into.Clear();
        Canvases.Clear();
        var scenes = engine.Scenes.Loaded;
        for (int i = 0; i < scenes.Count; i++)
        {
            var roots = scenes[i].Roots;
            for (int j = 0; j < roots.Count; j++)
                FindCanvases(roots[j]);
        }
        Canvases.Sort(DrawingOrder);
        for (int i = 0; i < Canvases.Count; i++)
        {
            var canvas = Canvases[i].Canvas;
            var reference = canvas.ReferenceResolution;
            float scale = Fit(reference, window).Scale;
            // The canvas spans the whole window, not only the designed rectangle centred in it: what stretches
            // covers the window, what is anchored to an edge or a corner sits at the window's, and what is
            // centred keeps its designed size and place.
            Visit(canvas.Object, new RectF(0, 0, window.X / scale, window.Y / scale), scale, 1f, into);
        }
    }

    /// <summary>The top-most element under <paramref name="point"/> that takes clicks, or null.</summary>
    public static Image? HitTest(IReadOnlyList<UIElement> elements, Vector2 point)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
            if (elements[i].Component is Image { BlocksClicks: true, IsActiveAndEnabled: true } image && elements[i].Rect.Contains(point))
                return image;
        return null;
    }

    static void FindCanvases(SceneObject node)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
            return;
        if (node.GetComponent<Canvas>() is { Enabled: true } canvas)
        {
            Canvases.Add((canvas, Canvases.Count));
            return;
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            FindCanvases(children[i]);
    }

    /// <param name="grown">The product of the local scales above: text grows with the pictures round it.</param>
    static void Visit(SceneObject node, RectF parent, float scale, float grown, List<UIElement> into)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
            return;
        var uiRect = node.GetComponent<UIRect>();
        var rect = uiRect?.Resolve(parent) ?? parent;
        // An object's local scale (an animation's pop) grows its rectangle about its pivot, children included.
        var own = new Vector2(node.LocalScale.X, node.LocalScale.Y);
        if (own != Vector2.One)
        {
            var pivot = uiRect?.Pivot ?? new Vector2(0.5f);
            var at = new Vector2(rect.X + rect.Width * pivot.X, rect.Y + rect.Height * pivot.Y);
            rect = new RectF(at.X - rect.Width * pivot.X * own.X, at.Y - rect.Height * pivot.Y * own.Y, rect.Width * own.X, rect.Height * own.Y);
            grown *= own.Y;
        }
        var onWindow = new RectF(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i].Enabled && components[i] is Image or Text)
                into.Add(new UIElement(components[i], onWindow, scale * grown));
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i], rect, scale, grown, into);
    }
}
