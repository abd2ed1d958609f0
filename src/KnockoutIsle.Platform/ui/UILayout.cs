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
        float interfaceScale = engine.Display.InterfaceScale;
        for (int i = 0; i < Canvases.Count; i++)
        {
            var canvas = Canvases[i].Canvas;
            var reference = canvas.ReferenceResolution;
            float scale = Fit(reference, window).Scale * interfaceScale;
            // The canvas spans the whole window, not only the designed rectangle centred in it: what stretches
            // covers the window, what is anchored to an edge or a corner sits at the window's, and what is
            // centred keeps its designed size and place.
            Visit(canvas.Object, new RectF(0, 0, window.X / scale, window.Y / scale), new Placement(Vector2.Zero, 1f, interfaceScale), scale, 1f, into);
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

    /// <summary>
    /// Where a subtree's reference pixels go on the canvas: at <see cref="Offset"/> plus <see cref="Factor"/> times
    /// their place, so a group fitted into the window takes everything in it along. <see cref="InterfaceScale"/> is
    /// the player's, which no fitting takes a group below.
    /// </summary>
    readonly record struct Placement(Vector2 Offset, float Factor, float InterfaceScale)
    {
        public RectF Place(RectF r) => new(Offset.X + r.X * Factor, Offset.Y + r.Y * Factor, r.Width * Factor, r.Height * Factor);
    }

    /// <param name="parent">The parent's rectangle in the subtree's own reference pixels.</param>
    /// <param name="grown">The product of the local scales above: text grows with the pictures round it.</param>
    static void Visit(SceneObject node, RectF parent, Placement placement, float scale, float grown, List<UIElement> into)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
            return;
        var uiRect = node.GetComponent<UIRect>();
        var rect = uiRect?.Resolve(parent) ?? parent;
        if (node.GetComponent<FitsInside>() is { Enabled: true } fits)
            (rect, placement) = Fit(fits, rect, uiRect?.Pivot ?? new Vector2(0.5f), parent, placement);
        // An object's local scale (an animation's pop) grows its rectangle about its pivot, children included.
        var own = new Vector2(node.LocalScale.X, node.LocalScale.Y);
        if (own != Vector2.One)
        {
            var pivot = uiRect?.Pivot ?? new Vector2(0.5f);
            var at = new Vector2(rect.X + rect.Width * pivot.X, rect.Y + rect.Height * pivot.Y);
            rect = new RectF(at.X - rect.Width * pivot.X * own.X, at.Y - rect.Height * pivot.Y * own.Y, rect.Width * own.X, rect.Height * own.Y);
            grown *= own.Y;
        }
        var placed = placement.Place(rect);
        var onWindow = new RectF(placed.X * scale, placed.Y * scale, placed.Width * scale, placed.Height * scale);
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i].Enabled && components[i] is Image or Text)
                into.Add(new UIElement(components[i], onWindow, scale * grown * placement.Factor));
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i], rect, placement, scale, grown, into);
    }

    /// <summary>
    /// The group's rectangle, held to its least size, and the placement that draws it and its subtree inside its
    /// parent: smaller about its pivot where it would not fit, never below its designed size, then moved inside.
    /// </summary>
    static (RectF Rect, Placement Placement) Fit(FitsInside fits, RectF rect, Vector2 pivot, RectF parent, Placement placement)
    {
        var at = new Vector2(rect.X + rect.Width * pivot.X, rect.Y + rect.Height * pivot.Y);
        if (fits.HoldsDesignedSize)
        {
            // Laid out as large as the place would be at the designed scale, then drawn into the place.
            float hold = 1f / (placement.InterfaceScale * placement.Factor);
            var designed = new RectF(at.X - rect.Width / hold * pivot.X, at.Y - rect.Height / hold * pivot.Y, rect.Width / hold, rect.Height / hold);
            var onCanvas = placement.Offset + at * placement.Factor;
            return (designed, placement with { Offset = onCanvas * (1f - hold) + placement.Offset * hold, Factor = placement.Factor * hold });
        }
        float width = MathF.Max(rect.Width, fits.Least.X), height = MathF.Max(rect.Height, fits.Least.Y);
        rect = new RectF(at.X - width * pivot.X, at.Y - height * pivot.Y, width, height);
        var room = placement.Place(parent);
        float margin = fits.Margin * placement.Factor;
        room = new RectF(room.X + margin, room.Y + margin, room.Width - 2f * margin, room.Height - 2f * margin);
        var placed = placement.Place(rect with { Y = rect.Y - fits.ExtraBelow, Height = rect.Height + fits.ExtraBelow });
        var side = room;
        if (fits.ClearOfCentre > 0f)
        {
            float band = fits.ClearOfCentre / placement.InterfaceScale * placement.Factor;
            float middle = room.X + room.Width / 2f;
            side = placed.X + placed.Width / 2f < middle
                ? room with { Width = MathF.Max(0f, middle - band / 2f - room.X) }
                : new RectF(middle + band / 2f, room.Y, MathF.Max(0f, room.X + room.Width - middle - band / 2f), room.Height);
        }
        // No group is drawn smaller than at the designed scale, however deep it sits among other fitted groups.
        float least = MathF.Min(1f, 1f / MathF.Max(1f, placement.InterfaceScale) / placement.Factor);
        float factor = MathF.Max(least, MathF.Min(1f, MathF.Min(side.Width / MathF.Max(placed.Width, 1e-3f), side.Height / MathF.Max(placed.Height, 1e-3f))));
        var pivotOnCanvas = placement.Offset + at * placement.Factor;
        var fitted = placement with { Offset = pivotOnCanvas * (1f - factor) + placement.Offset * factor, Factor = placement.Factor * factor };
        // Moved back inside where the smaller group still sticks out (a corner's group keeps to its corner).
        var shown = fitted.Place(rect with { Y = rect.Y - fits.ExtraBelow, Height = rect.Height + fits.ExtraBelow });
        float dx = shown.X < room.X ? room.X - shown.X : shown.X + shown.Width > room.X + room.Width ? MathF.Max(room.X - shown.X, room.X + room.Width - shown.X - shown.Width) : 0f;
        float dy = shown.Y < room.Y ? room.Y - shown.Y : shown.Y + shown.Height > room.Y + room.Height ? MathF.Max(room.Y - shown.Y, room.Y + room.Height - shown.Y - shown.Height) : 0f;
        return (rect, fitted with { Offset = fitted.Offset + new Vector2(dx, dy) });
    }
}
