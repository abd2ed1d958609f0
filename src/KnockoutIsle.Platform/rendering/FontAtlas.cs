using System.Numerics;
using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>
/// The bundled CJK + Latin font. raylib rasterises only the codepoints it is given, so the atlas keeps the font file's
/// bytes and is rebuilt whenever a text shows a codepoint it does not have yet (typed names included). Glyphs are
/// rasterised large and drawn smaller through mipmaps, so texts stay crisp from captions to titles.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    public const string FontPath = Resources.FontPath;
    const int GlyphSize = 72;

    readonly MappedFile? _fontData;
    readonly SortedSet<int> _codepoints = new();
    readonly SortedSet<int> _pending = new();
    RL.Font _font;
    bool _ownsFont;

    public FontAtlas(Resources resources)
    {
        string file = resources.FullPath(FontPath, ".ttf");
        try
        {
            _fontData = MappedFile.Open(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"font not found: {FontPath}; texts fall back to raylib's own font (Latin only)");
        }
        for (int c = 32; c < 127; c++)
            _pending.Add(c);
        _font = RL.Raylib.GetFontDefault();
    }

    /// <summary>Notes the codepoints of <paramref name="text"/>; the atlas grows before the next draw.</summary>
    public void Require(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && !_codepoints.Contains(rune.Value))
                _pending.Add(rune.Value);
    }

    /// <summary>The font, rebuilt first if texts asked for new codepoints.</summary>
    public RL.Font Font
    {
        get
        {
            if (_pending.Count > 0)
                Rebuild();
            return _font;
        }
    }

    /// <summary>The extent of <paramref name="text"/> at <paramref name="size"/>, worked out as raylib's MeasureTextEx does.</summary>
    public unsafe Vector2 Measure(string text, float size)
    {
        var font = Font;
        if (text.Length == 0)
            return Vector2.Zero;
        if (text.Contains('\n', StringComparison.Ordinal))
            return RL.Raylib.MeasureTextEx(font, text, size, Spacing(size));
        IndexGlyphs(font);
        float width = 0f;
        int letters = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            letters++;
            int index = GlyphOf(rune.Value);
            var glyph = font.Glyphs[index];
            width += glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
        }
        return new Vector2(width * (size / font.BaseSize) + (letters - 1) * Spacing(size), size);
    }

    /// <summary>
    /// Draws one line with its top-left corner at <paramref name="topLeft"/> (screen pixels, y down), placing each glyph
    /// as raylib's DrawTextEx does: the line's glyphs are looked up once for the outline's eight passes and the fill,
    /// and all go to the batch in one go.
    /// </summary>
    public void Draw(string text, Vector2 topLeft, float size, Color color, Color outline)
    {
        var font = Font;
        float spacing = Spacing(size);
        if (text.Contains('\n', StringComparison.Ordinal))
        {
            RL.Raylib.DrawTextEx(font, text, topLeft, size, spacing, ToRaylib(color));
            return;
        }
        PlaceGlyphs(font, text, size, spacing);
        if (_placed.Count == 0)
            return;
        RL.Rlgl.SetTexture(font.Texture.Id);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.Normal3f(0f, 0f, 1f);
        if (outline.A > 0)
        {
            float w = MathF.Max(1f, size * 0.07f);
            for (int i = 0; i < 8; i++)
            {
                float angle = i * MathF.PI / 4f;
                DrawPlaced(topLeft + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * w, ToRaylib(outline));
            }
        }
        DrawPlaced(topLeft, ToRaylib(color));
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    /// <summary>A glyph of the line being drawn: its rectangle in the atlas (normalised) and on the screen from the line's corner.</summary>
    readonly record struct PlacedGlyph(float U0, float V0, float U1, float V1, float X, float Y, float Width, float Height);

    readonly List<PlacedGlyph> _placed = new();
    readonly Dictionary<int, int> _glyphIndex = new();
    uint _indexedTexture = uint.MaxValue;
    int _fallbackGlyph;

    /// <summary>The glyphs of one line of <paramref name="text"/> at <paramref name="size"/>, where DrawTextEx would put them.</summary>
    unsafe void PlaceGlyphs(RL.Font font, string text, float size, float spacing)
    {
        IndexGlyphs(font);
        _placed.Clear();
        float scale = size / font.BaseSize, padding = font.GlyphPadding;
        float atlasWidth = font.Texture.Width, atlasHeight = font.Texture.Height;
        float x = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            int index = GlyphOf(rune.Value);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                var source = new RL.Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2f * padding, rec.Height + 2f * padding);
                _placed.Add(new PlacedGlyph(source.X / atlasWidth, source.Y / atlasHeight, (source.X + source.Width) / atlasWidth, (source.Y + source.Height) / atlasHeight,
                    x + glyph.OffsetX * scale - padding * scale, glyph.OffsetY * scale - padding * scale, source.Width * scale, source.Height * scale));
            }
            x += glyph.AdvanceX == 0 ? rec.Width * scale + spacing : glyph.AdvanceX * scale + spacing;
        }
    }

    /// <summary>Codepoint to glyph, for the font in use; raylib's own lookup walks every glyph for each letter.</summary>
    unsafe void IndexGlyphs(RL.Font font)
    {
        if (_indexedTexture == font.Texture.Id)
            return;
        _indexedTexture = font.Texture.Id;
        _glyphIndex.Clear();
        _fallbackGlyph = 0;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int value = font.Glyphs[i].Value;
            // The first glyph of a codepoint wins, and an unknown one shows the last '?', as raylib does.
            _glyphIndex.TryAdd(value, i);
            if (value == '?')
                _fallbackGlyph = i;
        }
    }

    int GlyphOf(int codepoint) => _glyphIndex.TryGetValue(codepoint, out int index) ? index : _fallbackGlyph;

    void DrawPlaced(Vector2 at, RL.Color tint)
    {
        RL.Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        foreach (var g in _placed)
        {
            float x = at.X + g.X, y = at.Y + g.Y;
            RL.Rlgl.TexCoord2f(g.U0, g.V0);
            RL.Rlgl.Vertex2f(x, y);
            RL.Rlgl.TexCoord2f(g.U0, g.V1);
            RL.Rlgl.Vertex2f(x, y + g.Height);
            RL.Rlgl.TexCoord2f(g.U1, g.V1);
            RL.Rlgl.Vertex2f(x + g.Width, y + g.Height);
            RL.Rlgl.TexCoord2f(g.U1, g.V0);
            RL.Rlgl.Vertex2f(x + g.Width, y);
        }
    }

    public static RL.Color ToRaylib(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Room between two glyphs at <paramref name="size"/>, also between two pieces of one line.</summary>
    public static float Spacing(float size) => size * 0.02f;

    int _generation;

    /// <summary>Counts the atlas's rebuilds, after the one that texts asked for: measurements of an earlier one may no longer hold.</summary>
    public int Generation
    {
        get
        {
            if (_pending.Count > 0)
                Rebuild();
            return _generation;
        }
    }

    void Rebuild()
    {
        _generation++;
        _codepoints.UnionWith(_pending);
        _pending.Clear();
        if (_fontData is null)
            return;
        var font = Load(_fontData, _codepoints.ToArray());
        if (font.Texture.Id == 0)
        {
            Log.Error($"font could not be loaded: {FontPath}");
            return;
        }
        // Draws still batched with the old atlas must reach the GPU before it goes.
        RL.Rlgl.DrawRenderBatchActive();
        Unload();
        _font = font;
        _ownsFont = true;
    }

    /// <summary>
    /// What raylib's LoadFontFromMemory does, with the atlas uploaded through <see cref="TextureUpload.LoadWithMipmaps"/>:
    /// the glyphs rasterised, packed into one image with room around each, the image uploaded with its mipmaps.
    /// </summary>
    static unsafe RL.Font Load(MappedFile fontData, int[] codepoints)
    {
        const int padding = 4;
        RL.GlyphInfo* glyphs;
        fixed (int* wanted = codepoints)
            glyphs = RL.Raylib.LoadFontData(fontData.Start, fontData.Length, GlyphSize, wanted, codepoints.Length, RL.FontType.Default);
        if (glyphs == null)
            return default;
        RL.Rectangle* recs;
        var atlas = RL.Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, GlyphSize, padding, 0);
        return new RL.Font
        {
            BaseSize = GlyphSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = padding,
            Texture = TextureUpload.LoadWithMipmaps(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    void Unload()
    {
        if (_ownsFont)
            RL.Raylib.UnloadFont(_font);
        _ownsFont = false;
        _font = RL.Raylib.GetFontDefault();
    }

    public void Dispose()
    {
        Unload();
        _fontData?.Dispose();
    }
}
