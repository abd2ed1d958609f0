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
    public const string FontPath = "fonts/wqy-microhei";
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

    public Vector2 Measure(string text, float size) => RL.Raylib.MeasureTextEx(Font, text, size, Spacing(size));

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/> (screen pixels, y down).</summary>
    public void Draw(string text, Vector2 topLeft, float size, Color color, Color outline)
    {
        var font = Font;
        float spacing = Spacing(size);
        if (outline.A > 0)
        {
            float w = MathF.Max(1f, size * 0.07f);
            var tint = ToRaylib(outline);
            for (int i = 0; i < 8; i++)
            {
                float angle = i * MathF.PI / 4f;
                RL.Raylib.DrawTextEx(font, text, topLeft + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * w, size, spacing, tint);
            }
        }
        RL.Raylib.DrawTextEx(font, text, topLeft, size, spacing, ToRaylib(color));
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
