/*
 * Draws each pictogram straight onto the caller's canvas, in layers from back to front, so the
 * order of the draw calls decides what hides what. Methods given a box take its shorter side as s
 * and state positions and line widths as shares of s around the box's middle, so an icon scales
 * freely and stays undistorted in an oblong box. Coin and Star take a centre and radius instead.
 * Camera reuses Play, and Trophy and Medal reuse Star. Outlines come from Gloss.Outlined, which
 * puts them outside the shape, so an icon reaches further than its path.
 */
using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>Small pictograms drawn into a box: coins, play, camera, screen shake, settings, arrows, close, trophy, medal, skull, car.</summary>
static class Icons
{
    /// <summary>
    /// Shared by the coin's edge and its face, so the two outlines run together into one rim.
    /// </summary>
    static readonly SKColor CoinOutline = Palette.Hex(0x8A4B00);

    public static void Coin(SKCanvas canvas, SKPoint centre, float radius)
    {
        float line = radius * 0.11f;
        // Leaves room for the outline outside the face: radius 100 gives a line of 11 and a face
        // of 89, so the outline ends at 100 again.
        var r = radius - line;
        // The same disc moved down shows below the face as the coin's thickness. It makes the coin
        // reach a tenth of the radius lower than the radius says, so callers must leave that room.
        using var edge = Shapes.Circle(new SKPoint(centre.X, centre.Y + radius * 0.1f), r);
        using var edgePaint = Gloss.Fill(Palette.Hex(0xD9820B));
        Gloss.Outlined(canvas, edge, edgePaint, CoinOutline, line);
        using var face = Shapes.Circle(centre, r);
        using var facePaint = Gloss.Vertical(face.TightBounds, Palette.Hex(0xFFF08A), Palette.Hex(0xFFC21E), Palette.Hex(0xF5A30F));
        Gloss.Outlined(canvas, face, facePaint, CoinOutline, line);
        using (var ring = Gloss.Stroke(Palette.Hex(0xE39A0C), line * 0.8f))
            canvas.DrawCircle(centre, r * 0.74f, ring);
        using var star = Shapes.Star(centre, r * 0.5f, r * 0.22f, 5, r * 0.05f);
        using (var starPaint = Gloss.Vertical(star.TightBounds, Palette.Hex(0xFFFBD8), Palette.Hex(0xFFD84A)))
        using (var starOutline = Gloss.Stroke(Palette.Hex(0xE08E00), line * 0.6f))
        {
            // Stroked at its plain width, then filled over, so just the outer half shows: 0.3 of
            // line, a thinner rim than Gloss.Outlined would give.
            canvas.DrawPath(star, starOutline);
            canvas.DrawPath(star, starPaint);
        }
        // The sheen comes after the ring and star so that it lies over them too. The band ends at
        // the centre, and Shine clips it to the face.
        Gloss.Shine(canvas, face, new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y), 110);
        Gloss.Sparkle(canvas, new SKPoint(centre.X - r * 0.5f, centre.Y - r * 0.5f), r * 0.28f);
    }

    /// <summary>A rounded triangle pointing right.</summary>
    public static void Play(SKCanvas canvas, SKRect box, SKColor fill, SKColor outline)
    {
        float s = Math.Min(box.Width, box.Height);
        // The triangle reaches 0.3 s left and 0.36 s right of this point, which puts its centre of
        // mass 0.08 s to the left. The shift of 0.06 s brings that almost back to the middle of
        // the box.
        var c = new SKPoint(box.MidX + s * 0.06f, box.MidY);
        using var tri = Shapes.RoundedPolygon(s * 0.09f,
            new SKPoint(c.X - s * 0.3f, c.Y - s * 0.36f), new SKPoint(c.X + s * 0.36f, c.Y), new SKPoint(c.X - s * 0.3f, c.Y + s * 0.36f));
        using var paint = Gloss.Fill(fill);
        Gloss.Outlined(canvas, tri, paint, outline, s * 0.06f);
    }

    /// <summary>A video camera with a play sign on its body.</summary>
    public static void Camera(SKCanvas canvas, SKRect box, SKColor outline)
    {
        float s = Math.Min(box.Width, box.Height);
        float line = s * 0.055f;
        var c = new SKPoint(box.MidX, box.MidY);
        var body = new SKRect(c.X - s * 0.4f, c.Y - s * 0.25f, c.X + s * 0.14f, c.Y + s * 0.25f);
        // The lens starts at 0.1 s while the body ends at 0.14 s. It is drawn first, so the body
        // covers its narrow end and no gap can show between them.
        using var lens = Shapes.RoundedPolygon(s * 0.04f,
            new SKPoint(c.X + s * 0.1f, c.Y - s * 0.06f), new SKPoint(c.X + s * 0.42f, c.Y - s * 0.24f),
            new SKPoint(c.X + s * 0.42f, c.Y + s * 0.24f), new SKPoint(c.X + s * 0.1f, c.Y + s * 0.06f));
        // One gradient for both parts, running from the body's top to its bottom, so the shading
        // lines up across lens and body. Vertical reads only the top and bottom of the area.
        using var white = Gloss.Vertical(new SKRect(box.Left, body.Top, box.Right, body.Bottom), SKColors.White, Palette.Hex(0xE3EEFF));
        Gloss.Outlined(canvas, lens, white, outline, line);
        using var bodyPath = Shapes.RoundRect(body, s * 0.1f);
        Gloss.Outlined(canvas, bodyPath, white, outline, line);
        var sign = new SKRect(body.MidX - s * 0.16f, body.MidY - s * 0.16f, body.MidX + s * 0.16f, body.MidY + s * 0.16f);
        Play(canvas, sign, Palette.Hex(0xFF4C5E), Palette.Hex(0xFF4C5E));
    }

    /// <summary>A screen on its stand shaking between wave marks; when off, greyed and struck through.</summary>
    public static void ScreenShake(SKCanvas canvas, SKRect box, SKColor outline, bool on)
    {
        float s = Math.Min(box.Width, box.Height);
        float line = s * 0.055f;
        // Raised a little because the stand makes the picture lower-heavy: around this point it
        // runs from 0.22 s above to 0.32 s below.
        var c = new SKPoint(box.MidX, box.MidY - s * 0.04f);
        using var white = Gloss.Fill(on ? SKColors.White : Palette.Hex(0xE6EAF0));
        // Foot, neck and frame are drawn in this order, each overlapping the one before by 0.02 s.
        // The neck thus hides the foot's upper outline where they meet, and the frame hides the
        // neck's top.
        var foot = new SKRect(c.X - s * 0.14f, c.Y + s * 0.26f, c.X + s * 0.14f, c.Y + s * 0.32f);
        using (var footPath = Shapes.RoundRect(foot, s * 0.03f))
            Gloss.Outlined(canvas, footPath, white, outline, line);
        var neck = new SKRect(c.X - s * 0.05f, c.Y + s * 0.16f, c.X + s * 0.05f, c.Y + s * 0.28f);
        using (var neckPath = Shapes.RoundRect(neck, s * 0.01f))
            Gloss.Outlined(canvas, neckPath, white, outline, line);
        var frame = new SKRect(c.X - s * 0.27f, c.Y - s * 0.22f, c.X + s * 0.27f, c.Y + s * 0.18f);
        using var framePath = Shapes.RoundRect(frame, s * 0.06f);
        Gloss.Outlined(canvas, framePath, white, outline, line);
        var screen = new SKRect(frame.Left + s * 0.05f, frame.Top + s * 0.05f, frame.Right - s * 0.05f, frame.Bottom - s * 0.05f);
        using (var screenPaint = Gloss.Vertical(screen, on ? Palette.Hex(0x7FD8FF) : Palette.Hex(0xB5BECB), on ? Palette.Hex(0x3A9BF0) : Palette.Hex(0x8A95A5)))
            canvas.DrawRoundRect(screen, s * 0.03f, s * 0.03f, screenPaint);
        using (var waves = Gloss.Stroke(on ? SKColors.White : Palette.Hex(0xDDE2EA), line * 1.1f))
        using (var wavesOutline = Gloss.Stroke(outline, line * 2.9f))
        {
            foreach (float side in new[] { -1f, 1f })
            {
                for (int i = 0; i < 2; i++)
                {
                    // The second wave on each side stands 0.08 s further out and is taller, with a
                    // half height of 0.14 s against 0.08 s, so the marks seem to spread from the
                    // screen.
                    float x = c.X + side * (s * 0.35f + i * s * 0.08f);
                    float h = s * (0.08f + i * 0.06f);
                    using var b = new SKPathBuilder();
                    b.MoveTo(x, c.Y - h);
                    // Side is -1 or 1 and pushes the control point away from the screen, so both
                    // sets of waves bulge outwards. The curve itself bulges half as far as its
                    // control point, 0.025 s.
                    b.QuadTo(x + side * s * 0.05f, c.Y, x, c.Y + h);
                    using var wave = b.Detach();
                    canvas.DrawPath(wave, wavesOutline);
                    canvas.DrawPath(wave, waves);
                }
            }
        }
        if (!on)
        {
            // Twice as wide as the red line laid over it, which leaves a dark rim of 0.9 line on
            // both sides. The slash comes last so that it crosses screen and waves alike.
            using var slashOutline = Gloss.Stroke(Palette.Hex(0x6E0A18), line * 3.6f);
            using var slash = Gloss.Stroke(Palette.Hex(0xFF3B4E), line * 1.8f);
            var a = new SKPoint(c.X - s * 0.36f, c.Y - s * 0.36f);
            var b2 = new SKPoint(c.X + s * 0.36f, c.Y + s * 0.36f);
            canvas.DrawLine(a, b2, slashOutline);
            canvas.DrawLine(a, b2, slash);
        }
    }

    /// <summary>A cog of eight teeth with a hole in its middle: the settings.</summary>
    public static void Gear(SKCanvas canvas, SKRect box, SKColor outline)
    {
        float s = Math.Min(box.Width, box.Height);
        var c = new SKPoint(box.MidX, box.MidY);
        const int teeth = 8;
        float outer = s * 0.4f, inner = s * 0.3f;
        var points = new List<SKPoint>();
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth;
            // Teeth repeat every 45 degrees, so half is about 10.2 degrees: a tooth is 20.5
            // degrees wide at its tip and 30.7 at its root, leaving a valley of 14.3. The divisor
            // must stay above 3, or neighbouring roots would overlap and the outline would cross
            // itself.
            float half = MathF.Tau / teeth / 4.4f;
            // The four corners of a tooth come in rising angle, root, tip, tip, root, so the 32
            // points follow the rim once round in the order the polygon needs.
            foreach (var (angle, radius) in new[] { (a - half * 1.5f, inner), (a - half, outer), (a + half, outer), (a + half * 1.5f, inner) })
                points.Add(new SKPoint(c.X + MathF.Cos(angle) * radius, c.Y + MathF.Sin(angle) * radius));
        }
        using var cog = Shapes.RoundedPolygon(s * 0.02f, points.ToArray());
        using var white = Gloss.Vertical(cog.TightBounds, SKColors.White, Palette.Hex(0xE3EEFF));
        Gloss.Outlined(canvas, cog, white, outline, s * 0.055f);
        using var holeOutline = Gloss.Stroke(outline, s * 0.055f);
        // The hole is a disc painted in a fixed colour, not an opening, so the background does not
        // show through it.
        using var hole = Gloss.Fill(Palette.Hex(0x9FB3CC));
        canvas.DrawCircle(c, s * 0.12f, hole);
        canvas.DrawCircle(c, s * 0.12f, holeOutline);
    }

    /// <summary>A fat arrow pointing left or right.</summary>
    public static void Arrow(SKCanvas canvas, SKRect box, bool left, SKColor outline)
    {
        float s = Math.Min(box.Width, box.Height);
        // Multiplies every x offset below, so the left arrow is an exact mirror image of the right
        // one and both change together.
        float d = left ? -1 : 1;
        // Moved against the pointing direction: the tip ends up 0.3 s from the box's middle and
        // the tail 0.36 s.
        var c = new SKPoint(box.MidX - d * s * 0.04f, box.MidY);
        using var arrow = Shapes.RoundedPolygon(s * 0.06f,
            new SKPoint(c.X + d * s * 0.34f, c.Y),
            new SKPoint(c.X - d * s * 0.06f, c.Y - s * 0.34f),
            new SKPoint(c.X - d * s * 0.06f, c.Y - s * 0.14f),
            new SKPoint(c.X - d * s * 0.32f, c.Y - s * 0.14f),
            new SKPoint(c.X - d * s * 0.32f, c.Y + s * 0.14f),
            new SKPoint(c.X - d * s * 0.06f, c.Y + s * 0.14f),
            new SKPoint(c.X - d * s * 0.06f, c.Y + s * 0.34f));
        using var white = Gloss.Vertical(arrow.TightBounds, SKColors.White, Palette.Hex(0xE3EEFF));
        Gloss.Outlined(canvas, arrow, white, outline, s * 0.06f);
    }

    /// <summary>A bold X.</summary>
    public static void Cross(SKCanvas canvas, SKRect box, SKColor outline)
    {
        float s = Math.Min(box.Width, box.Height);
        var c = new SKPoint(box.MidX, box.MidY);
        float k = s * 0.24f;
        using var outer = Gloss.Stroke(outline, s * 0.3f);
        using var inner = Gloss.Stroke(SKColors.White, s * 0.17f);
        // Both bars are drawn in the outline colour before either is drawn in white. Finishing one
        // bar at a time would lay the second bar's outline across the first at the crossing. The
        // widths leave a rim of 0.065 s, and round caps carry the ends to 0.39 s from the middle.
        foreach (var paint in new[] { outer, inner })
        {
            canvas.DrawLine(c.X - k, c.Y - k, c.X + k, c.Y + k, paint);
            canvas.DrawLine(c.X + k, c.Y - k, c.X - k, c.Y + k, paint);
        }
    }

    /// <summary>
    /// Takes just Light, Mid and Outline from the Candy, so its other colour has no effect here.
    /// The outline adds line beyond the radius.
    /// </summary>
    public static void Star(SKCanvas canvas, SKPoint centre, float radius, Candy colours, float line)
    {
        using var star = Shapes.Star(centre, radius, radius * 0.5f, 5, radius * 0.12f);
        Gloss.Glossy(canvas, star, colours.Light, colours.Mid, colours.Outline, line);
    }

    /// <summary>A golden cup with handles on a dark plinth, a star on its bowl.</summary>
    public static void Trophy(SKCanvas canvas, SKRect box)
    {
        float s = Math.Min(box.Width, box.Height);
        float line = s * 0.035f;
        var ink = Palette.Hex(0x6B3300);
        // Heights are measured down from the bowl's top edge, not from the middle. With the rim
        // 0.04 s above it and the plinth ending 0.86 s below, the cup spans 0.46 s above to 0.44 s
        // below the box's middle, before outlines.
        float cx = box.MidX, top = box.MidY - s * 0.42f;
        // The ink stroke is wider than the gold by 0.035 s on either side, which equals line, so
        // the handles match the outlines of the other parts. They come first so that the bowl
        // covers their upper ends.
        using (var handles = Gloss.Stroke(ink, s * 0.12f))
        using (var handleGold = Gloss.Stroke(Palette.Hex(0xFFC21E), s * 0.05f))
        {
            foreach (float side in new[] { -1f, 1f })
            {
                using var b = new SKPathBuilder();
                b.MoveTo(cx + side * s * 0.26f, top + s * 0.08f);
                b.CubicTo(cx + side * s * 0.52f, top + s * 0.04f, cx + side * s * 0.5f, top + s * 0.4f, cx + side * s * 0.2f, top + s * 0.46f);
                using var handle = b.Detach();
                canvas.DrawPath(handle, handles);
                canvas.DrawPath(handle, handleGold);
            }
        }
        var plinth = new SKRect(cx - s * 0.28f, top + s * 0.7f, cx + s * 0.28f, top + s * 0.86f);
        using (var plinthPath = Shapes.RoundRect(plinth, s * 0.04f))
            Gloss.Glossy(canvas, plinthPath, Palette.Hex(0x6A5BFF), Palette.Hex(0x3A2AB8), Palette.Ink, line);
        // Runs 0.02 s into the plinth and 0.04 s up behind the bowl. Being drawn between the two,
        // it covers the plinth's upper edge and has its own top hidden by the bowl.
        using (var stem = Shapes.Polygon(new SKPoint(cx - s * 0.07f, top + s * 0.5f), new SKPoint(cx + s * 0.07f, top + s * 0.5f),
                   new SKPoint(cx + s * 0.18f, top + s * 0.72f), new SKPoint(cx - s * 0.18f, top + s * 0.72f)))
            Gloss.Glossy(canvas, stem, Palette.Hex(0xFFE066), Palette.Hex(0xE08E00), ink, line);
        using var bowl = new SKPathBuilder();
        bowl.MoveTo(cx - s * 0.3f, top);
        bowl.LineTo(cx + s * 0.3f, top);
        bowl.CubicTo(cx + s * 0.3f, top + s * 0.36f, cx + s * 0.16f, top + s * 0.54f, cx, top + s * 0.54f);
        bowl.CubicTo(cx - s * 0.16f, top + s * 0.54f, cx - s * 0.3f, top + s * 0.36f, cx - s * 0.3f, top);
        bowl.Close();
        using var bowlPath = bowl.Detach();
        var bb = bowlPath.TightBounds;
        // Shades from left to right, which Gloss.Vertical cannot do, to look like rounded metal:
        // the palest gold sits at 30 percent of the width and the darkest at the right edge. The
        // list of positions needs one entry per colour.
        using (var gold = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(bb.Left, 0), new SKPoint(bb.Right, 0),
                [Palette.Hex(0xFFB300), Palette.Hex(0xFFF3A0), Palette.Hex(0xFFCF2E), Palette.Hex(0xE08E00)],
                [0, 0.3f, 0.6f, 1], SKShaderTileMode.Clamp),
        })
            Gloss.Outlined(canvas, bowlPath, gold, ink, line);
        // The rim is 0.04 s wider than the bowl on each side and drawn after it, so it hides the
        // bowl's flat upper edge.
        using (var rimPaint = Gloss.Vertical(new SKRect(bb.Left, top - s * 0.03f, bb.Right, top + s * 0.05f), Palette.Hex(0xFFF6B0), Palette.Hex(0xFFC21E)))
        using (var rim = Shapes.RoundRect(new SKRect(cx - s * 0.34f, top - s * 0.04f, cx + s * 0.34f, top + s * 0.05f), s * 0.04f))
            Gloss.Outlined(canvas, rim, rimPaint, ink, line);
        Star(canvas, new SKPoint(cx, top + s * 0.24f), s * 0.12f,
            new Candy(SKColors.White, Palette.Hex(0xFFE56E), Palette.Hex(0xE08E00), Palette.Hex(0xC97800)), line * 0.6f);
        Gloss.Sparkle(canvas, new SKPoint(cx - s * 0.17f, top + s * 0.14f), s * 0.07f);
    }

    /// <summary>A gold medal on a ribbon.</summary>
    public static void Medal(SKCanvas canvas, SKRect box)
    {
        float s = Math.Min(box.Width, box.Height);
        float line = s * 0.045f;
        // Lowered to make room for the ribbons above; the disc's lower edge falls 0.44 s below the
        // box's middle, as far as the ribbons reach above it.
        var c = new SKPoint(box.MidX, box.MidY + s * 0.14f);
        foreach (var (side, colour) in new[] { (-1f, Palette.Hex(0x2F9DFF)), (1f, Palette.Hex(0xFF4C5E)) })
        {
            // Each band slants inwards and passes 0.1 s beyond the middle, so the two cross, the
            // red one on top because it comes second. Their lower ends lie inside the disc, which
            // is drawn later and hides them.
            using var ribbon = Shapes.Polygon(
                new SKPoint(c.X + side * s * 0.3f, box.MidY - s * 0.44f), new SKPoint(c.X + side * s * 0.06f, box.MidY - s * 0.44f),
                new SKPoint(c.X - side * s * 0.1f, c.Y - s * 0.1f), new SKPoint(c.X + side * s * 0.14f, c.Y - s * 0.1f));
            Gloss.Glossy(canvas, ribbon, colour.Lighter(0.3f), colour, Palette.Ink, line);
        }
        using var disc = Shapes.Circle(c, s * 0.3f);
        Gloss.Glossy(canvas, disc, Palette.Hex(0xFFF08A), Palette.Hex(0xF5A30F), Palette.Hex(0x7A4100), line);
        Star(canvas, c, s * 0.17f, new Candy(SKColors.White, Palette.Hex(0xFFFBD8), Palette.Hex(0xFFD84A), Palette.Hex(0xD98A00)), line * 0.6f);
    }

    /// <summary>A cartoon skull on a red burst: a car knocked out.</summary>
    public static void Skull(SKCanvas canvas, SKRect box)
    {
        float s = Math.Min(box.Width, box.Height);
        float line = s * 0.045f;
        var c = new SKPoint(box.MidX, box.MidY);
        using (var burst = Shapes.Star(c, s * 0.47f, s * 0.34f, 10, s * 0.03f))
            Gloss.Glossy(canvas, burst, Palette.Hex(0xFF8A5B), Palette.Hex(0xE8283C), Palette.Hex(0x6E0A18), line);
        using var head = new SKPathBuilder();
        head.AddCircle(c.X, c.Y - s * 0.05f, s * 0.22f, SKPathDirection.Clockwise);
        head.AddRoundRect(new SKRect(c.X - s * 0.12f, c.Y + s * 0.05f, c.X + s * 0.12f, c.Y + s * 0.26f), s * 0.05f, s * 0.05f, SKPathDirection.Clockwise);
        // Head circle and jaw overlap from 0.05 s to 0.17 s below the centre. Simplify merges them
        // into one silhouette, which the gradient's bounds, the outline and the fill all use.
        using var skull = head.Detach().Simplify();
        using (var bone = Gloss.Vertical(skull.TightBounds, SKColors.White, Palette.Hex(0xDCE3EE)))
            Gloss.Outlined(canvas, skull, bone, Palette.Hex(0x3A0810), line);
        using var dark = Gloss.Fill(Palette.Hex(0x3A0810));
        canvas.DrawOval(new SKRect(c.X - s * 0.15f, c.Y - s * 0.1f, c.X - s * 0.03f, c.Y + s * 0.04f), dark);
        canvas.DrawOval(new SKRect(c.X + s * 0.03f, c.Y - s * 0.1f, c.X + s * 0.15f, c.Y + s * 0.04f), dark);
        using (var nose = Shapes.Polygon(new SKPoint(c.X, c.Y + s * 0.06f), new SKPoint(c.X - s * 0.03f, c.Y + s * 0.11f), new SKPoint(c.X + s * 0.03f, c.Y + s * 0.11f)))
            canvas.DrawPath(nose, dark);
        using var teeth = Gloss.Stroke(Palette.Hex(0x3A0810), line * 0.6f);
        // The step of 2 skips zero, so i is -1 and then 1: two dark lines that part the jaw into
        // three teeth.
        for (int i = -1; i <= 1; i += 2)
            canvas.DrawLine(c.X + i * s * 0.04f, c.Y + s * 0.17f, c.X + i * s * 0.04f, c.Y + s * 0.25f, teeth);
    }

    /// <summary>A toy car seen from the side.</summary>
    public static void Car(SKCanvas canvas, SKRect box, SKColor paint)
    {
        float s = Math.Min(box.Width, box.Height);
        float line = s * 0.045f;
        var c = new SKPoint(box.MidX, box.MidY);
        using var cabin = Shapes.RoundedPolygon(s * 0.08f,
            new SKPoint(c.X - s * 0.22f, c.Y - s * 0.02f), new SKPoint(c.X - s * 0.12f, c.Y - s * 0.26f),
            new SKPoint(c.X + s * 0.14f, c.Y - s * 0.26f), new SKPoint(c.X + s * 0.26f, c.Y - s * 0.02f));
        using var body = Shapes.RoundRect(new SKRect(c.X - s * 0.44f, c.Y - s * 0.06f, c.X + s * 0.44f, c.Y + s * 0.18f), s * 0.1f);
        // Cabin and body overlap by 0.04 s and are joined before painting, so one outline,
        // gradient and sheen run over the whole car. Painted apart, the body's outline would cut
        // across the foot of the cabin.
        using var shape = cabin.Op(body, SKPathOp.Union);
        Gloss.Glossy(canvas, shape, paint.Lighter(0.35f), paint, Palette.Ink, line);
        // Left and right are zero because the gradient depends on height alone; both windows share
        // this paint and so match in shade.
        using (var glass = Gloss.Vertical(new SKRect(0, c.Y - s * 0.22f, 0, c.Y - s * 0.04f), Palette.Hex(0xE8FBFF), Palette.Hex(0x7FD3FF)))
        {
            using var front = Shapes.RoundedPolygon(s * 0.03f, new SKPoint(c.X + s * 0.03f, c.Y - s * 0.05f), new SKPoint(c.X + s * 0.03f, c.Y - s * 0.21f),
                new SKPoint(c.X + s * 0.12f, c.Y - s * 0.21f), new SKPoint(c.X + s * 0.2f, c.Y - s * 0.05f));
            using var back = Shapes.RoundedPolygon(s * 0.03f, new SKPoint(c.X - s * 0.16f, c.Y - s * 0.05f), new SKPoint(c.X - s * 0.09f, c.Y - s * 0.21f),
                new SKPoint(c.X - s * 0.01f, c.Y - s * 0.21f), new SKPoint(c.X - s * 0.01f, c.Y - s * 0.05f));
            canvas.DrawPath(front, glass);
            canvas.DrawPath(back, glass);
        }
        // The wheels are centred on the body's lower edge and drawn last, so they cover it and
        // hang 0.12 s below.
        foreach (float x in new[] { c.X - s * 0.24f, c.X + s * 0.24f })
        {
            using var tyre = Shapes.Circle(new SKPoint(x, c.Y + s * 0.18f), s * 0.12f);
            using var rubber = Gloss.Fill(Palette.Hex(0x2B2F45));
            Gloss.Outlined(canvas, tyre, rubber, Palette.Ink, line * 0.7f);
            using var hub = Gloss.Fill(Palette.Hex(0xD5DCE6));
            canvas.DrawCircle(x, c.Y + s * 0.18f, s * 0.05f, hub);
        }
    }

    /// <summary>A pencil, pointing down-left.</summary>
    public static void Pencil(SKCanvas canvas, SKRect box, SKColor outline)
    {
        float s = Math.Min(box.Width, box.Height);
        canvas.Save();
        canvas.Translate(box.MidX, box.MidY);
        // The pencil is drawn upright around the origin with its tip at the bottom. Positive
        // degrees turn clockwise on a canvas whose y runs down, which takes the tip from (0, 0.44
        // s) to about (-0.31 s, 0.31 s), the lower left.
        canvas.RotateDegrees(45);
        float line = s * 0.06f;
        using var body = Shapes.RoundRect(new SKRect(-s * 0.13f, -s * 0.42f, s * 0.13f, s * 0.2f), s * 0.04f);
        using (var yellow = Gloss.Fill(Palette.Hex(0xFFC93C)))
            Gloss.Outlined(canvas, body, yellow, outline, line);
        // Shares the body's lower edge at 0.2 s and is drawn after it, so its outline makes the
        // dark line between the painted wood and the bare cone.
        using var tip = Shapes.RoundedPolygon(s * 0.02f, new SKPoint(-s * 0.13f, s * 0.2f), new SKPoint(s * 0.13f, s * 0.2f), new SKPoint(0, s * 0.44f));
        using (var wood = Gloss.Fill(Palette.Hex(0xFFE2B0)))
            Gloss.Outlined(canvas, tip, wood, outline, line);
        // Covers the top 0.12 s of the body with the same width and corner radius and no outline
        // of its own, so the body's outline still frames it.
        using (var cap = Gloss.Fill(Palette.Hex(0xFF7A8A)))
            canvas.DrawRoundRect(new SKRect(-s * 0.13f, -s * 0.42f, s * 0.13f, -s * 0.3f), s * 0.04f, s * 0.04f, cap);
        // Undoes the move and the turn; without it everything the caller draws next would be
        // shifted and slanted.
        canvas.Restore();
    }
}
