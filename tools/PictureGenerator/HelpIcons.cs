/*
 * Each picture method hands a drawing callback to OnPlate, which paints a round glossy plate on a
 * fresh 96 by 96 canvas and then runs the callback on top. Every callback works in fixed canvas
 * pixels around Centre, not in fractions of Size, so changing either constant means redrawing the
 * pictures. Within a callback, order is depth: later shapes cover earlier ones, and several
 * pictures rely on that to hide joints and stroke ends. The methods share no changing state and
 * can be called in any order.
 */
using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>
/// The pictures beside the rows of "How to play": steering, the aim, the chicken, the oil bucket, ice, fog, a door,
/// the shrinking island and the crown, each on a round plate of its own colour so that it reads at a glance.
/// </summary>
static class HelpIcons
{
    const int Size = 96;
    static readonly SKPoint Centre = new(48, 48);

    static SKBitmap OnPlate(Candy plate, Action<SKCanvas> draw) => Sprite.Draw(Size, Size, canvas =>
    {
        // Gloss.Outlined puts the outline outside the shape, so a radius of 44 plus a 4 pixel
        // outline comes to 48, exactly half of Size. A larger radius or outline would be cut off
        // at the edges of the bitmap.
        using var disc = Shapes.Circle(Centre, 44);
        Gloss.Glossy(canvas, disc, plate.Light, plate.Mid, plate.Outline, 4f);
        // The callback runs after the plate's sheen, so the sheen never washes over the picture.
        // Nothing clips the callback to the disc, so each picture has to keep inside it by its own
        // coordinates.
        draw(canvas);
    });

    /// <summary>A finger's drag: a dot where it pressed and an arrow to where the car should go.</summary>
    public static SKBitmap Steer() => OnPlate(Palette.Blue, canvas =>
    {
        using (var trail = Gloss.Stroke(SKColors.White, 8f))
        {
            trail.StrokeCap = SKStrokeCap.Round;
            canvas.DrawLine(28, 66, 58, 36, trail);
        }
        // The line ends at (58, 36), just inside the base of this triangle, whose middle is (57,
        // 37). The head therefore hides the line's round end, and the two must move together.
        using (var head = Shapes.RoundedPolygon(2f, new SKPoint(72, 22), new SKPoint(70, 50), new SKPoint(44, 24)))
        using (var white = Gloss.Fill(SKColors.White))
            canvas.DrawPath(head, white);
        // Drawn last so that it covers the start of the line, with which it shares its centre.
        using var dot = Shapes.Circle(new SKPoint(28, 66), 9);
        Gloss.Outlined(canvas, dot, Gloss.Fill(Palette.Orange.Mid), Palette.Ink, 3f);
    });

    /// <summary>A car at the island's edge, over the water.</summary>
    public static SKBitmap Goal() => OnPlate(Palette.Green, canvas =>
    {
        // The radius is 2 less than the plate's, so a thin ring of the plate's colour stays
        // visible between the water and the outline.
        using (var disc = Shapes.Circle(Centre, 42))
        using (var water = Gloss.Fill(Palette.Hex(0x2F9DFF)))
        {
            canvas.Save();
            // The water is a plain rectangle from y = 62 down, and this clip gives it the plate's
            // round edge. The clip has to be undone before the car is drawn, or it would apply to
            // the car as well.
            canvas.ClipPath(disc, antialias: true);
            canvas.DrawRect(new SKRect(0, 62, 96, 96), water);
            canvas.Restore();
        }
        Icons.Car(canvas, new SKRect(18, 20, 78, 72), Palette.Hex(0xFF4C5E));
    });

    /// <summary>A roast drumstick.</summary>
    public static SKBitmap Chicken() => OnPlate(Palette.Orange, canvas =>
    {
        using (var bone = Gloss.Stroke(Palette.Hex(0x6B3300), 13f))
        {
            bone.StrokeCap = SKStrokeCap.Round;
            canvas.DrawLine(56, 56, 72, 72, bone);
        }
        // The same bone again, narrower and lighter: 13 against 7 pixels leaves a dark border of 3
        // pixels on each side.
        using (var bone = Gloss.Stroke(Palette.Hex(0xFAF0D7), 7f))
        {
            bone.StrokeCap = SKStrokeCap.Round;
            canvas.DrawLine(56, 56, 73, 73, bone);
        }
        // The bone starts at (56, 56), only just inside this oval's lower right edge, so drawing
        // the meat afterwards hides where they join.
        using var meat = Shapes.Oval(new SKRect(18, 18, 66, 60));
        Gloss.Glossy(canvas, meat, Palette.Hex(0xF2B46A), Palette.Hex(0xC8742A), Palette.Hex(0x6B3300), 4f);
        Gloss.Sparkle(canvas, new SKPoint(34, 30), 6f);
    });

    /// <summary>An oil bucket with a yellow band and a drop.</summary>
    public static SKBitmap Oil() => OnPlate(Palette.Grey, canvas =>
    {
        using var can = Shapes.RoundedPolygon(4f, new SKPoint(30, 32), new SKPoint(66, 32), new SKPoint(62, 76), new SKPoint(34, 76));
        Gloss.Glossy(canvas, can, Palette.Hex(0x8A96AA), Palette.Hex(0x465062), Palette.Ink, 4f);
        // The can narrows downwards, so its left side runs from about x = 31 at the band's top to
        // 32 at its bottom. The straight band fits at the top and laps about 1 pixel over the
        // outline lower down.
        using (var band = Gloss.Fill(Palette.Hex(0xFAC828)))
            canvas.DrawRect(new SKRect(31, 44, 65, 54), band);
        using var drop = new SKPathBuilder();
        drop.MoveTo(48, 12);
        drop.CubicTo(54, 20, 58, 24, 58, 29);
        // The curve bottoms out at y = 33.5, since a cubic with both controls 6 below its ends
        // dips three quarters of that. The drop thus overlaps the can's rim at y = 32 and must be
        // drawn after it.
        drop.CubicTo(58, 35, 38, 35, 38, 29);
        drop.CubicTo(38, 24, 42, 20, 48, 12);
        drop.Close();
        using var dropPath = drop.Detach();
        Gloss.Outlined(canvas, dropPath, Gloss.Fill(Palette.Hex(0x1E1E24)), SKColors.White, 2.5f);
    });

    /// <summary>A snowflake.</summary>
    public static SKBitmap Ice() => OnPlate(new Candy(Palette.Hex(0xE8FBFF), Palette.Hex(0x8FD8F5), Palette.Hex(0x4AA8D8), Palette.Hex(0x1B5C8C)), canvas =>
    {
        using var arm = Gloss.Stroke(SKColors.White, 6f);
        arm.StrokeCap = SKStrokeCap.Round;
        using var outline = Gloss.Stroke(Palette.Hex(0x1B5C8C), 11f);
        outline.StrokeCap = SKStrokeCap.Round;
        // All six arms are laid down in the wide dark paint before any white one. Finishing one
        // arm at a time would let the next arm's dark stroke cut across the white at the centre.
        // The border is (11 - 6) / 2 = 2.5 pixels.
        foreach (var paint in new[] { outline, arm })
            for (int i = 0; i < 6; i++)
            {
                // The arms are 60 degrees apart. For i = 0 the tip is (78, 48) and the side twigs
                // start at (66, 48), ending near (73, 42) and (73, 54), as 0.7 radians is about 40
                // degrees.
                float a = MathF.PI / 3f * i;
                var tip = new SKPoint(48 + 30 * MathF.Cos(a), 48 + 30 * MathF.Sin(a));
                canvas.DrawLine(Centre, tip, paint);
                var mid = new SKPoint(48 + 18 * MathF.Cos(a), 48 + 18 * MathF.Sin(a));
                foreach (float side in new[] { -0.7f, 0.7f })
                    canvas.DrawLine(mid, new SKPoint(mid.X + 9 * MathF.Cos(a + side), mid.Y + 9 * MathF.Sin(a + side)), paint);
            }
    });

    /// <summary>A soft grey cloud.</summary>
    public static SKBitmap Fog() => OnPlate(Palette.Purple, canvas =>
    {
        using var a = Shapes.Circle(new SKPoint(36, 52), 16);
        using var b = Shapes.Circle(new SKPoint(54, 42), 20);
        using var c = Shapes.Circle(new SKPoint(66, 56), 13);
        using var bottom = Shapes.RoundRect(new SKRect(22, 50, 78, 68), 9);
        // The parts are merged into one path before painting, so the outline and sheen follow the
        // cloud as a whole. Painted separately, each circle would show its own outline inside the
        // cloud. The bar closes the gap between the outer circles, which end at x = 52 and begin
        // at x = 53.
        using var ab = a.Op(b, SKPathOp.Union);
        using var abc = ab.Op(c, SKPathOp.Union);
        using var cloud = abc.Op(bottom, SKPathOp.Union);
        Gloss.Glossy(canvas, cloud, SKColors.White, Palette.Hex(0xD7DCE6), Palette.Hex(0x3A1180), 4f);
    });

    /// <summary>Two glowing portal pads and the jump between them.</summary>
    public static SKBitmap Door() => OnPlate(Palette.Blue, canvas =>
    {
        foreach (var at in new[] { new SKPoint(27, 64), new SKPoint(69, 64) })
        {
            using var pad = Shapes.Oval(new SKRect(at.X - 16, at.Y - 7, at.X + 16, at.Y + 7));
            Gloss.Outlined(canvas, pad, Gloss.Fill(Palette.Hex(0x78DCFF)), Palette.Hex(0x1F2E8C), 3.5f);
        }
        using var arc = new SKPathBuilder();
        arc.MoveTo(27, 56);
        // The arc stops at y = 52, inside the arrow head that reaches down to 56, so the head
        // covers the last dash.
        arc.CubicTo(30, 18, 66, 18, 69, 52);
        using var arcPath = arc.Detach();
        using (var dash = Gloss.Stroke(SKColors.White, 6f))
        {
            dash.StrokeCap = SKStrokeCap.Round;
            // Round caps lengthen each dash by half the stroke width at both ends: 8 becomes 14
            // pixels drawn, and the gap of 9 shrinks to 3. A wider stroke would close the gaps.
            dash.PathEffect = SKPathEffect.CreateDash([8f, 9f], 0f);
            canvas.DrawPath(arcPath, dash);
        }
        using var head = Shapes.RoundedPolygon(1.5f, new SKPoint(60, 44), new SKPoint(76, 44), new SKPoint(69, 56));
        canvas.DrawPath(head, Gloss.Fill(SKColors.White));
    });

    /// <summary>An island with arrows pointing in from both sides.</summary>
    public static SKBitmap Shrink() => OnPlate(Palette.Green, canvas =>
    {
        using var island = Shapes.Oval(new SKRect(30, 38, 66, 62));
        Gloss.Glossy(canvas, island, Palette.Hex(0xB9F56B), Palette.Hex(0x4CCB3C), Palette.Hex(0x12561C), 3.5f);
        foreach (float side in new[] { -1f, 1f })
        {
            // The side's sign mirrors the arrow. For -1 its base is at x = 14 and its tip at 26;
            // for 1 they are at 82 and 70. Both tips stop 4 pixels short of the island's shape,
            // which spans 30 to 66.
            float x = 48 + side * 34;
            using var arrow = Shapes.RoundedPolygon(1.5f, new SKPoint(x, 42), new SKPoint(x - side * 12, 50), new SKPoint(x, 58));
            Gloss.Outlined(canvas, arrow, Gloss.Fill(SKColors.White), Palette.Hex(0x12561C), 3f);
        }
    });

    /// <summary>The crown of the heaviest car.</summary>
    public static SKBitmap Crown() => OnPlate(Palette.Red, canvas =>
    {
        using var crown = Shapes.RoundedPolygon(2f,
            new SKPoint(22, 66), new SKPoint(20, 32), new SKPoint(36, 48), new SKPoint(48, 24),
            new SKPoint(60, 48), new SKPoint(76, 32), new SKPoint(74, 66));
        Gloss.Glossy(canvas, crown, Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Outline, 4f);
        // Each jewel sits 2 pixels above one of the crown's three upper points, so these positions
        // must follow the polygon's.
        foreach (var jewel in new[] { new SKPoint(20, 30), new SKPoint(48, 22), new SKPoint(76, 30) })
            canvas.DrawCircle(jewel, 5, Gloss.Fill(Palette.Hex(0xE6283C)));
    });
}
