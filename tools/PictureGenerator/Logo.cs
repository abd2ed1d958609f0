/*
 * Composes the wide logo and the square icon from the same pieces: a wave, arched titles and two
 * facing cars. Draw and Icon each lay these down back to front, so the order of calls decides what
 * overlaps. Title bends the text through Lettering.Arched, shrinks it if it is too wide and
 * centres it on a given point, while Wave fits a strip of sea to a rectangle. The second car is
 * the first one's box drawn through a mirrored canvas, which is restored straight afterwards.
 */
using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>The game logo: the title in arched block letters riding a curling blue wave, with a toy car on each side.</summary>
static class Logo
{
    /// <summary>
    /// The wave's width and the titles' centres follow Width, but the car boxes, sparkles and
    /// heights in Draw are fixed pixels. Changing either size means placing those again.
    /// </summary>
    public const int Width = 600, Height = 360;

    public static SKBitmap Draw(Language language) => Sprite.Draw(Width, Height, canvas =>
    {
        Wave(canvas, new SKRect(20, 196, Width - 20, 336));
        if (language == Language.Chinese)
        {
            Title(canvas, "碰碰岛", 172, 700, new SKPoint(Width / 2f, 150), Palette.Hex(0xFFF27A), Palette.Hex(0xFF8A1A));
        }
        else
        {
            // The fourth argument is the radius of the circle the text bends over, so a larger one
            // is flatter: the first word arches clearly at 800, while the second is nearly
            // straight at 2000.
            Title(canvas, "KNOCKOUT", 104, 800, new SKPoint(Width / 2f, 92), Palette.Hex(0xFFF27A), Palette.Hex(0xFF8A1A));
            Title(canvas, "ISLE", 124, 2000, new SKPoint(Width / 2f, 214), Palette.Hex(0xC8F4FF), Palette.Hex(0x2E9BFF));
        }
        Icons.Car(canvas, new SKRect(18, 244, 128, 334), Palette.Hex(0xFF4C5E));
        canvas.Save();
        // Mirrors about the vertical middle, taking x to 600 - x. The box from 18 to 128 lands on
        // 472 to 582, and the car faces the other way.
        canvas.Scale(-1, 1, Width / 2f, 0);
        Icons.Car(canvas, new SKRect(18, 244, 128, 334), Palette.Hex(0x2F9DFF));
        canvas.Restore();
        Gloss.Sparkle(canvas, new SKPoint(56, 60), 18);
        Gloss.Sparkle(canvas, new SKPoint(552, 120), 14);
        Gloss.Sparkle(canvas, new SKPoint(520, 40), 9);
    });

    /// <summary>Sizes of the game's icon, in pixels a side: the desktop's icon theme's usual ones, the window's among them.</summary>
    public static readonly int[] IconSizes = [64, 128, 256, 512];

    /// <summary>
    /// The game's icon: the logo brought to a square tile, sky over the logo's wave, its two cars meeting head-on on the
    /// crest under a "KO!" in the title's letters. Drawn at 512 px and scaled, so every size is the same drawing.
    /// </summary>
    public static SKBitmap Icon(int size) => Sprite.Draw(size, size, canvas =>
    {
        const float Side = 512;
        // Everything below is laid out on a 512 grid. Side is a float, which keeps this division
        // fractional: size 64 gives 0.125, where whole numbers would give 0.
        canvas.Scale(size / Side);
        using var tile = Shapes.RoundRect(new SKRect(16, 16, Side - 16, Side - 16), 96);
        Gloss.Shadow(canvas, tile, 6, 6, 90);
        // The rectangle has no width because the gradient reads only its top and bottom; the
        // tile's path decides what is filled.
        using (var sky = Gloss.Vertical(new SKRect(0, 16, 0, Side - 16), Palette.Hex(0x62C6FF), Palette.Hex(0xA8E6FF), Palette.Hex(0xEAFAFF)))
            Gloss.Outlined(canvas, tile, sky, Palette.Ink, 10);
        canvas.Save();
        // The wave is wider than the tile and reaches below it, so its ends and lower corners are
        // cut off here. The tile's outline lies outside the clip and stays uncovered.
        canvas.ClipPath(tile, antialias: true);
        Wave(canvas, new SKRect(-8, 330, Side + 8, Side - 4));
        canvas.Restore();
        // Side is passed as the width limit because the default is the logo's 600, wider than this
        // grid.
        Title(canvas, "KO!", 190, 900, new SKPoint(Side / 2, 150), Palette.Hex(0xFFF27A), Palette.Hex(0xFF8A1A), Side);
        Icons.Star(canvas, new SKPoint(Side / 2, 300), 46, Palette.Gold, 7);
        Icons.Car(canvas, new SKRect(40, 236, 236, 400), Palette.Hex(0xFF4C5E));
        canvas.Save();
        // Here x becomes 512 - x, so the second car spans 276 to 472, leaving 40 between the two
        // boxes.
        canvas.Scale(-1, 1, Side / 2, 0);
        Icons.Car(canvas, new SKRect(40, 236, 236, 400), Palette.Hex(0x2F9DFF));
        canvas.Restore();
        Gloss.Sparkle(canvas, new SKPoint(84, 76), 22);
        Gloss.Sparkle(canvas, new SKPoint(440, 110), 16);
    });

    static void Title(SKCanvas canvas, string text, float size, float bend, SKPoint centre, SKColor top, SKColor bottom, float width = Width)
    {
        // All widths are fractions of the letter size, so the dressing keeps its proportions at
        // any size.
        var style = new LetterStyle(top, bottom, Palette.Ink, size * 0.075f, size * 0.07f, size * 0.05f, SKColors.White, size * 0.065f,
            Depth: size * 0.08f);
        using var glyphs = Lettering.Arched(text, size, bend);
        var b = glyphs.TightBounds;
        // Only ever shrinks, and only by width; the height is not checked. At size 100 the reach
        // is 3.5 + 7.5 + 6.5 = 17.5, so in a width of 600 the bare letters may take 545.
        float scale = Math.Min(1f, (width - 2 * style.Reach - 20) / b.Width);
        canvas.Save();
        // Canvas transforms reach the points in reverse order: the letters' middle moves to the
        // origin, is scaled there, then goes to the centre. Swapping them would make the scale
        // shift the title.
        canvas.Translate(centre.X, centre.Y);
        canvas.Scale(scale);
        canvas.Translate(-b.MidX, -b.MidY);
        Lettering.Draw(canvas, glyphs, style);
        canvas.Restore();
    }

    /// <summary>A band of sea with a scalloped crest and curls of foam.</summary>
    static void Wave(SKCanvas canvas, SKRect area)
    {
        const int crests = 5;
        float step = area.Width / crests;
        using var b = new SKPathBuilder();
        b.MoveTo(area.Left, area.Top + 30);
        for (int i = 0; i < crests; i++)
        {
            float x = area.Left + i * step;
            // The control points lie 36 above the ends, and a cubic rises three quarters of that,
            // so each crest peaks at area.Top + 3 and each trough sits at area.Top + 30.
            b.CubicTo(x + step * 0.3f, area.Top - 6, x + step * 0.7f, area.Top - 6, x + step, area.Top + 30);
        }
        // The outline continues clockwise round the bottom with 40 pixel corners, so the area must
        // be more than 80 wide and 70 high.
        b.LineTo(area.Right, area.Bottom - 40);
        b.QuadTo(area.Right, area.Bottom, area.Right - 40, area.Bottom);
        b.LineTo(area.Left + 40, area.Bottom);
        b.QuadTo(area.Left, area.Bottom, area.Left, area.Bottom - 40);
        b.Close();
        using var sea = b.Detach();
        Gloss.Shadow(canvas, sea, 6, 5, 80);
        using (var fill = Gloss.Vertical(area, Palette.Hex(0x8BE8FF), Palette.Hex(0x2FA6F2), Palette.Hex(0x1A6FD6)))
            Gloss.Outlined(canvas, sea, fill, Palette.Ink, 5);
        using var foam = Gloss.Stroke(SKColors.White, 7);
        for (int i = 0; i < crests; i++)
        {
            float x = area.Left + i * step;
            // Angles run clockwise from the right, so 200 to 300 covers a crest's left shoulder
            // and top but stops short of the right, giving a curl. The ripples' 200 to 340 is
            // symmetrical.
            canvas.DrawArc(new SKRect(x + step * 0.18f, area.Top + 4, x + step * 0.82f, area.Top + 40), 200, 100, false, foam);
        }
        using var ripple = Gloss.Stroke(new SKColor(255, 255, 255, 110), 5);
        // x and y are fractions of the area, but w is in pixels, so the ripples move with the area
        // without growing.
        foreach (var (x, y, w) in new[] { (0.16f, 0.62f, 60f), (0.74f, 0.7f, 70f), (0.45f, 0.84f, 50f) })
        {
            float px = area.Left + area.Width * x, py = area.Top + area.Height * y;
            canvas.DrawArc(new SKRect(px - w / 2, py - 10, px + w / 2, py + 10), 200, 140, false, ripple);
        }
    }
}
