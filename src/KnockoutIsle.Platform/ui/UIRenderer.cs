/*
 * Turns the frame's UI elements into draw calls in two phases: Layout collects them and hands
 * their strings to the font atlas, then Draw paints them in list order, so a later element covers
 * an earlier one. Layout must come first each frame, because Draw works from the element list and
 * window size it stored. Element rectangles have y upward while raylib's y runs downward, so
 * ToScreen converts each one just before drawing. SolidPanels stands apart from that state and
 * works on whatever list it is given.
 */
using System.Numerics;
using KnockoutIsle.Platform.Rendering;
using RL = Raylib_cs;

namespace KnockoutIsle.Platform.UI;

/// <summary>Draws the laid-out canvases over the world: images and buttons, text labels, text fields with their caret.</summary>
internal sealed class UIRenderer
{
    const float PressedScale = 0.94f;
    static readonly RL.Color FocusColour = new(255, 214, 0, 255);
    /// <summary>
    /// Line height as a multiple of the text size: text of 25 pixels advances 28 per line.
    /// </summary>
    const float LineSpacing = 1.12f;

    readonly TextureUpload _textures;
    readonly FontAtlas _font;
    readonly List<UIElement> _elements = new();
    /// <summary>
    /// Stored by Layout; ToScreen flips y with its height, and text sizes are computed from it.
    /// </summary>
    Vector2 _window;

    public UIRenderer(TextureUpload textures, FontAtlas font)
    {
        _textures = textures;
        _font = font;
    }

    /// <summary>
    /// The live list, not a snapshot: its contents change with the next Layout.
    /// </summary>
    public IReadOnlyList<UIElement> Elements => _elements;

    /// <summary>Lays this frame's UI out, before the world is drawn: the world's labels keep clear of its solid panels.</summary>
    public void Layout(Engine engine, Vector2 window)
    {
        _window = window;
        UILayout.Collect(engine, window, _elements);
        // Text is handed to the atlas here, ahead of Draw measuring and drawing it. A field passes
        // both its strings, since either may be the one shown.
        foreach (var element in _elements)
        {
            if (element.Component is Text text)
                _font.Require(text.Shown);
            else if (element.Component is TextInput field)
                _font.Require(field.Text + field.Placeholder);
        }
    }

    /// <summary>
    /// The screen rectangles (y downward) of the solid panels among <paramref name="elements"/>: plain opaque fills and
    /// solid pictures, which hide all that lies under them.
    /// </summary>
    public static void SolidPanels(IReadOnlyList<UIElement> elements, float windowHeight, List<RectF> into)
    {
        into.Clear();
        // Indexed: a foreach over the list's interface would make an enumerator every frame.
        for (int i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            // Buttons and text fields are images too, so an opaque one without a picture also
            // counts. An alpha of 254 already disqualifies a plain fill.
            if (element.Component is Image { Solid: true } or Image { Picture: null, Color.A: 255 })
                into.Add(new RectF(element.Rect.X, windowHeight - element.Rect.Y - element.Rect.Height, element.Rect.Width, element.Rect.Height));
        }
    }

    /// <summary>Draws the UI laid out by <see cref="Layout"/>.</summary>
    public void Draw()
    {
        foreach (var element in _elements)
        {
            // Fields and buttons derive from Image, so their cases must stand before the general
            // Image case.
            switch (element.Component)
            {
                case TextInput field:
                    DrawImage(field, field.Picture, element.Rect);
                    DrawField(field, element);
                    break;
                case Button button:
                    var rect = button.IsPressed ? Scaled(element.Rect, PressedScale) : element.Rect;
                    DrawImage(button, button.CurrentPicture, rect);
                    // The frame follows the unshrunk rectangle, so it holds still while the button
                    // is pressed.
                    if (button.IsFocused)
                        DrawFocus(element);
                    break;
                case Image image:
                    DrawImage(image, image.Picture, element.Rect);
                    break;
                case Text text:
                    DrawText(text, element);
                    break;
            }
        }
    }

    void DrawImage(Image image, Picture? picture, RectF rect)
    {
        var tint = FontAtlas.ToRaylib(image.Color);
        // A fully transparent image leaves before its texture is requested.
        if (tint.A == 0)
            return;
        if (picture is null)
        {
            RL.Raylib.DrawRectangleRec(ToScreen(rect), tint);
            return;
        }
        // Fitting comes before the source is chosen, so a covering image is cropped to the fitted
        // rectangle, not the element's full one.
        if (image.PreserveAspect)
            rect = FitAspect(rect, picture.Width / (float)picture.Height);
        var texture = _textures.Get(picture, repeat: false);
        var source = image.Cover ? CoverSource(texture.Width, texture.Height, rect, image.CoverFocus) : new RL.Rectangle(0, 0, texture.Width, texture.Height);
        RL.Raylib.DrawTexturePro(texture, source, ToScreen(rect), Vector2.Zero, 0f, tint);
    }

    /// <summary>A bright frame just outside the focused button, as thick as the window's scale makes six reference pixels.</summary>
    void DrawFocus(UIElement element)
    {
        // At scale 1 the line is 6 pixels and the gap 9; at scale 0.4 the minimum applies, giving
        // 3 and 4.5.
        float thickness = MathF.Max(3f, 6f * element.Scale);
        float gap = thickness * 1.5f;
        var r = element.Rect;
        var frame = ToScreen(new RectF(r.X - gap, r.Y - gap, r.Width + 2f * gap, r.Height + 2f * gap));
        RL.Raylib.DrawRectangleRoundedLinesEx(frame, 0.2f, 6, thickness, FocusColour);
    }

    void DrawText(Text text, UIElement element)
    {
        string shown = text.Shown;
        if (shown.Length == 0)
            return;
        float size = UILayout.TextPixels(text.FontSize, element.Scale, _window);
        var rect = element.Rect;
        var laidOut = text.Lines;
        // Update must run before Lines and Widths are read; the two are parallel, one width per
        // line.
        laidOut.Update(_font, shown, size, rect.Width, text.Wrap);
        var lines = laidOut.Lines;
        float lineHeight = size * LineSpacing;
        var screen = ToScreen(rect);
        // Centres the block of lines, then the text within its line height. Two lines of size 20
        // in a height of 100 take 44.8, so the first starts 27.6 + 1.2 = 28.8 below the top.
        float top = screen.Y + (screen.Height - lineHeight * lines.Count) / 2f + (lineHeight - size) / 2f;
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            float width = laidOut.Widths[i];
            float x = text.Alignment switch
            {
                TextAlignment.Left => screen.X,
                TextAlignment.Right => screen.X + screen.Width - width,
                _ => screen.X + (screen.Width - width) / 2f,
            };
            DrawLine(text, line, new Vector2(x, top), size);
            top += lineHeight;
        }
    }

    /// <summary>One line, its emphasised parts (where the line holds them) in their emphasis colours.</summary>
    void DrawLine(Text text, string line, Vector2 at, float size)
    {
        // The length checks matter because searching for an empty string reports a match at 0.
        // Each line is searched alone, so a phrase broken by wrapping stays plain.
        int start = text.Emphasis.Length > 0 ? line.IndexOf(text.Emphasis, StringComparison.Ordinal) : -1;
        // The second search begins after the first match, so the two never overlap and the pieces
        // can be drawn left to right. In "10 of 20" with "10" and "20", start is 0 and second is
        // 6.
        int second = text.SecondEmphasis.Length > 0
            ? line.IndexOf(text.SecondEmphasis, start < 0 ? 0 : start + text.Emphasis.Length, StringComparison.Ordinal)
            : -1;
        if (start < 0 && second < 0)
        {
            _font.Draw(line, at, size, text.Color, text.OutlineColor);
            return;
        }
        int from = 0;
        if (start >= 0)
            (at, from) = DrawEmphasis(line, from, start, text.Emphasis, text.EmphasisColor, at, size, text);
        if (second >= 0)
            (at, from) = DrawEmphasis(line, from, second, text.SecondEmphasis, text.SecondEmphasisColor, at, size, text);
        DrawPiece(line[from..], at, size, text.Color, text.OutlineColor);
    }

    /// <summary>The plain piece from <paramref name="from"/>, then <paramref name="part"/> at <paramref name="start"/> in <paramref name="colour"/>; where the next piece starts.</summary>
    (Vector2 At, int From) DrawEmphasis(string line, int from, int start, string part, Color colour, Vector2 at, float size, Text text)
    {
        at = DrawPiece(line[from..start], at, size, text.Color, text.OutlineColor);
        at = DrawPiece(part, at, size, colour, text.OutlineColor);
        return (at, start + part.Length);
    }

    /// <summary>Draws a piece of a line and returns where the next piece starts.</summary>
    Vector2 DrawPiece(string piece, Vector2 at, float size, Color colour, Color outline)
    {
        if (piece.Length == 0)
            return at;
        _font.Draw(piece, at, size, colour, outline);
        // Adds one letter spacing between pieces. An empty piece returned earlier without it, so
        // emphasis at the start of a line stays flush.
        return at with { X = at.X + _font.Measure(piece, size).X + FontAtlas.Spacing(size) };
    }

    void DrawField(TextInput field, UIElement element)
    {
        float size = UILayout.TextPixels(field.FontSize, element.Scale, _window);
        var screen = ToScreen(element.Rect);
        float padding = MathF.Min(size * 0.7f, screen.Height * 0.45f);
        bool empty = field.Text.Length == 0;
        string shown = empty ? field.Placeholder : field.Text;
        float width = _font.Measure(shown, size).X;
        float x = screen.X + padding;
        float caretWidth = MathF.Max(2f, size * 0.08f);
        // Text too long for the field is shifted left until its end and the caret fit. With a
        // field 200 wide at 0, padding 14, caret 2 and text 190, x becomes -6. A placeholder is
        // never shifted.
        if (!empty && x + width + caretWidth > screen.X + screen.Width - padding)
            x = screen.X + screen.Width - padding - width - caretWidth;
        float y = screen.Y + (screen.Height - size) / 2f;
        // Clips overflowing text to the field; it must be ended below, or later elements would be
        // clipped too.
        RL.Raylib.BeginScissorMode((int)screen.X, (int)screen.Y, (int)screen.Width, (int)screen.Height);
        if (shown.Length > 0)
            _font.Draw(shown, new Vector2(x, y), size, empty ? field.PlaceholderColor : field.TextColor, Color.Clear);
        // Lit for the first 0.55 of each second on raylib's clock, so typing does not restart the
        // blink.
        if (field.IsFocused && RL.Raylib.GetTime() % 1.0 < 0.55)
        {
            float caretX = empty ? screen.X + padding : x + width + caretWidth / 2f;
            RL.Raylib.DrawRectangleRec(new RL.Rectangle(caretX, y, caretWidth, size), FontAtlas.ToRaylib(field.TextColor));
        }
        RL.Raylib.EndScissorMode();
    }

    /// <summary>
    /// Flips y: in a window 720 high, a rectangle at y 20 with height 100 gets its top at 600.
    /// </summary>
    RL.Rectangle ToScreen(RectF rect) => new(rect.X, _window.Y - rect.Y - rect.Height, rect.Width, rect.Height);

    /// <summary>
    /// Scales about the centre: 200 by 100 at 0.94 becomes 188 by 94, moved in by 6 and 3.
    /// </summary>
    static RectF Scaled(RectF rect, float factor)
    {
        float w = rect.Width * factor, h = rect.Height * factor;
        return new RectF(rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - h) / 2f, w, h);
    }

    /// <summary>The part of a picture, in texture pixels (y downward), that covers <paramref name="rect"/> at the picture's own proportions.</summary>
    internal static RL.Rectangle CoverSource(float width, float height, RectF rect, Vector2 focus)
    {
        // The larger ratio fills both sides and crops the excess. A 200 by 100 picture in a square
        // of 100 gives scale 1 and shows a part 100 by 100.
        float scale = MathF.Max(rect.Width / width, rect.Height / height);
        float shownWidth = rect.Width / scale, shownHeight = rect.Height / scale;
        // Centres the part on the focus, then keeps it inside the picture: in that example focus
        // 0.5 gives x 50, while focus 1 gives 150, clamped to 100.
        float x = Math.Clamp(focus.X * width - shownWidth / 2f, 0f, width - shownWidth);
        // The focus has y upward and the texture y downward, hence 1 - focus.Y.
        float top = Math.Clamp((1f - focus.Y) * height - shownHeight / 2f, 0f, height - shownHeight);
        return new RL.Rectangle(x, top, shownWidth, shownHeight);
    }

    /// <summary>
    /// The largest centred rectangle of the given width-to-height ratio. With aspect 2, 300 by 100
    /// becomes 200 by 100 moved right by 50, and 100 by 100 becomes 100 by 50 moved up by 25.
    /// </summary>
    static RectF FitAspect(RectF rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return new RectF(rect.X + (rect.Width - w) / 2f, rect.Y, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new RectF(rect.X, rect.Y + (rect.Height - h) / 2f, rect.Width, h);
    }
}
