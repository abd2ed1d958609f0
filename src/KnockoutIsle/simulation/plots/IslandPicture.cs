/*
 * Draws one picture of an island from above from a MapSummary's counts and an IslandLayout's
 * geometry. Draw runs the passes in painting order: liquid, grid, island, falls and credit crosses
 * inside a clip to the map square, then axes, spawn markers and legend outside it. A MapFrame made
 * from the shore's outline turns island units into pixels for the map's passes, so they line up.
 * The legend calls the same small drawing methods and colours as the map, so a change to a symbol
 * there shows in both places. Nothing is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;

namespace KnockoutIsle.Simulation.Plots;

/// <summary>
/// The island from above in the game's colours, its shore, patches, doors, rocks and trees; over it where cars went
/// into the liquid, a cell a colour by cause, where the credited cars were at each knock-out, and each spawn marker
/// in a colour from red (its car never lasted) to green (it always did) with its share beside it.
/// </summary>
static class IslandPicture
{
    /// <summary>
    /// Bounds the legend's depth: it starts at 130 + 1000 + 80 = 1210, and seven steps of 50 put
    /// its last row at 1560. One more row would land at 1610, below the page, so a new row needs
    /// more height here.
    /// </summary>
    public const int Height = 1600;
    const float MapLeft = 120f, MapTop = 130f, MapSide = 1000f;
    /// <summary>Water or magma round the island, shown this much paler than the game's so the falls over it stand out.</summary>
    const float LiquidPaleness = 0.55f;

    /// <summary>
    /// Opaque base colours of the two causes. CellHalves replaces their alpha by the count's
    /// strength, on the map and in the legend's ramps alike.
    /// </summary>
    public static readonly SKColor KnockedColour = new(214, 24, 64);
    public static readonly SKColor AloneColour = new(48, 40, 170);

    /// <summary>
    /// The order of calls is the order of layers, since later strokes cover earlier ones: moving
    /// Heat before Island would hide the falls on land under the grass.
    /// </summary>
    public static void Draw(PlotCanvas canvas, MapSummary summary, IslandLayout layout, PlotTexts texts)
    {
        // Stays null when no match failed, so the title gets a second text only when there is a
        // failure to report.
        string? failed = summary.Failed > 0 ? PlotTexts.Fill(texts.FailedNote, summary.Failed) : null;
        canvas.Title(PlotTexts.Fill(texts.IslandTitle, summary.Map, summary.Matches), failed);
        var frame = new MapFrame(layout.Outline);
        var c = canvas.Canvas;
        var area = new SKRect(MapLeft, MapTop, MapLeft + MapSide, MapTop + MapSide);
        // Save and Restore bracket the clip. Without the clip, falls and crosses beyond the frame
        // would run over the labels; without the Restore, the axis labels and the legend outside
        // the square would be cut away.
        c.Save();
        c.ClipRect(area);
        using (var liquid = PlotCanvas.Fill(Pale(GameColours.Liquid(layout.Magma), LiquidPaleness)))
            c.DrawRect(area, liquid);
        Grid(canvas, frame, area);
        Island(canvas, frame, layout);
        Heat(canvas, frame, summary);
        // Half transparent, so that crosses piled on one place darken and the heat cells stay
        // readable beneath them.
        using (var cross = PlotCanvas.Stroke(PlotCanvas.Ink.WithAlpha(110), 1.6f))
            foreach (var (x, z) in summary.Credits)
                Cross(c, frame.At(x, z), 4f, cross);
        c.Restore();
        // From here on the clip is lifted: tick labels lie outside the square, and the markers'
        // percentages may reach past its edge.
        Axes(canvas, frame, area, texts);
        Starts(canvas, frame, layout, summary, texts);
        Legend(canvas, summary, layout, texts, area.Bottom + 80f);
    }

    /// <summary>Island coordinates to pixels: the island's bounds and a margin for the falls round it, x to the right, z up.</summary>
    sealed class MapFrame
    {
        /// <summary>Room round the shore, in island units, where cars go into the liquid.</summary>
        const float Shore = 2.5f;
        /// <summary>
        /// MinX and MinZ are the island coordinates of the square's left and lower edges, Span is
        /// its side in island units and Scale the pixels a unit.
        /// </summary>
        public readonly float MinX, MinZ, Span, Scale;

        public MapFrame(IReadOnlyList<Vector2> outline)
        {
            // A point's Y holds the island's z. The outline needs at least one point, as Min
            // throws on an empty list.
            float minX = outline.Min(p => p.X), maxX = outline.Max(p => p.X), minZ = outline.Min(p => p.Y), maxZ = outline.Max(p => p.Y);
            // The longer side sets the span for both axes, which keeps the scale equal in x and z
            // and circles round.
            Span = Math.Max(maxX - minX, maxZ - minZ) + 2 * Shore;
            // Centres the island in the square. An outline with x from -10 to 10 and z from -6 to
            // 6 gives a span of 20 + 5 = 25, so both minimums are -12.5 and the scale is 1000 / 25
            // = 40 pixels a unit.
            MinX = (minX + maxX - Span) / 2f;
            MinZ = (minZ + maxZ - Span) / 2f;
            Scale = MapSide / Span;
        }

        /// <summary>
        /// Pixel y grows downwards and z upwards, so z is taken off the square's lower edge. With
        /// the minimums at -12.5 and a scale of 40, (0, 0) lands at (620, 630).
        /// </summary>
        public SKPoint At(double x, double z) => new(MapLeft + (float)(x - MinX) * Scale, MapTop + MapSide - (float)(z - MinZ) * Scale);
        public SKPoint At(Vector2 p) => At(p.X, p.Y);
    }

    /// <summary>The ice sheet's colour without its see-through, so that it does not pass for fog on the grass.</summary>
    static SKColor Solid(SKColor colour) => colour.WithAlpha(255);

    /// <summary>A fog bank as thick as its many puffs look from above, where one puff's colour is faint.</summary>
    static SKColor Thick(SKColor colour) => colour.WithAlpha(170);

    /// <summary>
    /// The alpha moves towards white's 255 as well. At a paleness of 0.55 a channel of 200 becomes
    /// 230.
    /// </summary>
    static SKColor Pale(SKColor colour, float paleness) => Mix(colour, SKColors.White, paleness);

    /// <summary>
    /// Byte differences are computed as int, so a falling channel does not wrap: 250 to 26 at 0.5
    /// gives 138. Fractions are cut off, and t must stay within 0 to 1 for the cast to byte to
    /// hold.
    /// </summary>
    static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>Red for a share of 0, through yellow, to green for 1.</summary>
    public static SKColor SurvivalColour(double share)
    {
        SKColor red = new(215, 48, 39), yellow = new(250, 210, 60), green = new(26, 150, 65);
        // Shares outside 0 to 1 are clamped. Each half of the range is stretched to a full mix:
        // 0.25 is halfway from red to yellow, (232, 129, 49), and 0.5 is exactly yellow.
        float t = (float)Math.Clamp(share, 0, 1);
        return t < 0.5f ? Mix(red, yellow, t * 2f) : Mix(yellow, green, t * 2f - 1f);
    }

    /// <summary>
    /// Shared by Grid and Axes, so that gridlines meet the ticks on the frame.
    /// </summary>
    static double TickStep(MapFrame frame) => Ticks.Step(frame.Span / 8);

    static void Grid(PlotCanvas canvas, MapFrame frame, SKRect area)
    {
        using var line = PlotCanvas.Stroke(SKColors.White.WithAlpha(120), 1f);
        double step = TickStep(frame);
        // Only the X of the converted point is used, so the 0 passed for z has no effect; the loop
        // below does the same with Y.
        foreach (double x in Ticks.Between(frame.MinX, frame.MinX + frame.Span, step))
            canvas.Canvas.DrawLine(frame.At(x, 0).X, area.Top, frame.At(x, 0).X, area.Bottom, line);
        foreach (double z in Ticks.Between(frame.MinZ, frame.MinZ + frame.Span, step))
            canvas.Canvas.DrawLine(area.Left, frame.At(0, z).Y, area.Right, frame.At(0, z).Y, line);
    }

    /// <summary>
    /// Hands back a native path that the caller must dispose.
    /// </summary>
    static SKPath Polygon(MapFrame frame, IEnumerable<Vector2> points) => PlotCanvas.Polygon(points.Select(frame.At).ToArray());

    static void Island(PlotCanvas canvas, MapFrame frame, IslandLayout layout)
    {
        var c = canvas.Canvas;
        using (var shore = Polygon(frame, layout.Outline))
        {
            // The stroke is centred on the shore and the grass then covers its inner half, leaving
            // a beach 0.12 units wide outside. At 40 pixels a unit that is 4.8 of the 9.6 pixels.
            using var sand = PlotCanvas.Stroke(GameColours.Sand, 0.24f * frame.Scale);
            sand.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(shore, sand);
            using var grass = PlotCanvas.Fill(GameColours.Grass);
            c.DrawPath(shore, grass);
        }
        foreach (var zone in layout.Zones)
        {
            var corner = frame.At(zone.Center - zone.Size / 2f);
            var far = frame.At(zone.Center + zone.Size / 2f);
            // The corner with the lowest x and z is the lower left on screen, so the rectangle's
            // top comes from the far corner and its bottom from this one. Swapping them would turn
            // the rectangle upside down.
            var rect = new SKRect(corner.X, far.Y, far.X, corner.Y);
            using var fill = PlotCanvas.Fill(zone.Tag == State.Tags.Ice ? Solid(GameColours.Ice) : Thick(GameColours.Fog));
            c.DrawRect(rect, fill);
            using var edge = PlotCanvas.Stroke(PlotCanvas.Faint, 1.5f);
            edge.PathEffect = SKPathEffect.CreateDash([6f, 4f], 0f);
            c.DrawRect(rect, edge);
        }
        // Spots go down before the doors, rocks and trees, which therefore paint over the dashed
        // ring where they stand on one.
        using (var spot = PlotCanvas.Stroke(PlotCanvas.Ink.WithAlpha(120), 1.5f))
        {
            spot.PathEffect = SKPathEffect.CreateDash([4f, 4f], 0f);
            foreach (var at in layout.LandscapeSpots)
                c.DrawCircle(frame.At(at), Content.GateTemplate.Radius * frame.Scale + 4f, spot);
        }
        foreach (var door in layout.Doors)
            Door(c, frame.At(door), Content.GateTemplate.Radius * frame.Scale);
        foreach (var obstacle in layout.Obstacles)
        {
            // Footprint points are relative to the rock's spot, so the spot is added before the
            // conversion to pixels.
            if (obstacle.Rock)
                using (var footprint = Polygon(frame, obstacle.Footprint.Select(p => p + obstacle.At)))
                    Rock(c, footprint);
            else
                Tree(c, frame.At(obstacle.At), obstacle.Radius * frame.Scale);
        }
    }

    static void Door(SKCanvas c, SKPoint at, float radius)
    {
        using var glow = PlotCanvas.Fill(GameColours.DoorGlow);
        c.DrawCircle(at, radius, glow);
        // The rim grows with the door but never drops below 2 pixels, so it survives on a large
        // island drawn at a small scale.
        using var rim = PlotCanvas.Stroke(GameColours.DoorRim, Math.Max(2f, radius * 0.2f));
        c.DrawCircle(at, radius, rim);
    }

    static void Rock(SKCanvas c, SKPath footprint)
    {
        using var stone = PlotCanvas.Fill(GameColours.Stone);
        c.DrawPath(footprint, stone);
        using var edge = PlotCanvas.Stroke(Mix(GameColours.Stone, SKColors.Black, 0.4f), 1.5f);
        c.DrawPath(footprint, edge);
    }

    static void Tree(SKCanvas c, SKPoint at, float radius)
    {
        using var leaves = PlotCanvas.Fill(GameColours.Leaf);
        c.DrawCircle(at, radius, leaves);
        using var edge = PlotCanvas.Stroke(GameColours.Pine, 2f);
        c.DrawCircle(at, radius, edge);
        using var trunk = PlotCanvas.Fill(GameColours.Bark);
        c.DrawCircle(at, Math.Max(2f, radius * 0.3f), trunk);
    }

    /// <summary>How strongly a cell of <paramref name="count"/> falls shows, the busiest cell of the map at full strength.</summary>
    static byte Strength(int count, int most) => (byte)(255 * (0.2 + 0.8 * count / Math.Max(most, 1)));

    /// <summary>Each cell in two triangles: knock-outs in its upper left half, lone falls in its lower right.</summary>
    static void Heat(PlotCanvas canvas, MapFrame frame, MapSummary summary)
    {
        // The highest count of a single cause in a single cell, not a cell's sum, so both colours
        // share one scale. DefaultIfEmpty is needed because Max throws when there were no falls.
        int most = summary.Heat.Select(h => Math.Max(h.Knocked, h.Alone)).DefaultIfEmpty(1).Max();
        foreach (var cell in summary.Heat)
        {
            // A cell spans from its index times the cell size to the next index times it: column
            // -3 at a size of 0.5 covers -1.5 to -1.0. Rows count upwards, so the high corner
            // gives the top.
            var low = frame.At(cell.Column * summary.CellSize, cell.Row * summary.CellSize);
            var high = frame.At((cell.Column + 1) * summary.CellSize, (cell.Row + 1) * summary.CellSize);
            CellHalves(canvas.Canvas, new SKRect(low.X, high.Y, high.X, low.Y), cell.Knocked, cell.Alone, most);
        }
    }

    static void CellHalves(SKCanvas c, SKRect cell, int knocked, int alone, int most)
    {
        // The halves meet on the diagonal from lower left to upper right. A count of 0 must be
        // skipped, because Strength gives even 0 a visible alpha of 51.
        if (knocked > 0)
            Triangle(c, KnockedColour.WithAlpha(Strength(knocked, most)), new(cell.Left, cell.Top), new(cell.Right, cell.Top), new(cell.Left, cell.Bottom));
        if (alone > 0)
            Triangle(c, AloneColour.WithAlpha(Strength(alone, most)), new(cell.Right, cell.Top), new(cell.Right, cell.Bottom), new(cell.Left, cell.Bottom));
    }

    static void Triangle(SKCanvas c, SKColor colour, SKPoint a, SKPoint b, SKPoint d)
    {
        using var path = PlotCanvas.Polygon(a, b, d);
        using var fill = PlotCanvas.Fill(colour);
        // Smoothed edges of neighbouring see-through triangles would blend into faint seams across
        // the map.
        fill.IsAntialias = false;
        c.DrawPath(path, fill);
    }

    static void Cross(SKCanvas c, SKPoint at, float arm, SKPaint paint)
    {
        c.DrawLine(at.X - arm, at.Y - arm, at.X + arm, at.Y + arm, paint);
        c.DrawLine(at.X - arm, at.Y + arm, at.X + arm, at.Y - arm, paint);
    }

    static void Axes(PlotCanvas canvas, MapFrame frame, SKRect area, PlotTexts texts)
    {
        using var axis = PlotCanvas.Stroke(PlotCanvas.Ink, 2f);
        canvas.Canvas.DrawRect(area, axis);
        double step = TickStep(frame);
        foreach (double x in Ticks.Between(frame.MinX, frame.MinX + frame.Span, step))
        {
            float px = frame.At(x, 0).X;
            canvas.Canvas.DrawLine(px, area.Bottom, px, area.Bottom + 6f, axis);
            canvas.Text(Number(x), px, area.Bottom + 26f, PlotCanvas.SmallSize, PlotCanvas.Ink, SKTextAlign.Center);
        }
        foreach (double z in Ticks.Between(frame.MinZ, frame.MinZ + frame.Span, step))
        {
            float py = frame.At(0, z).Y;
            canvas.Canvas.DrawLine(area.Left - 6f, py, area.Left, py, axis);
            canvas.Text(Number(z), area.Left - 10f, py + 6f, PlotCanvas.SmallSize, PlotCanvas.Ink, SKTextAlign.Right);
        }
        canvas.Text(texts.AxisX, area.MidX, area.Bottom + 56f, PlotCanvas.LabelSize, PlotCanvas.Ink, SKTextAlign.Center);
        canvas.UpwardText(texts.AxisZ, 50f, area.MidY, PlotCanvas.LabelSize);
    }

    static string Number(double value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    static void Starts(PlotCanvas canvas, MapFrame frame, IslandLayout layout, MapSummary summary, PlotTexts texts)
    {
        foreach (var (marker, at) in layout.Starts)
        {
            // A null share is drawn as a light grey disc with "-" in place of a percentage.
            double? share = summary.Survival.FirstOrDefault(s => s.Marker == marker).Share;
            var p = frame.At(at);
            bool player = marker == MatchResult.MarkerOf(1);
            Start(canvas.Canvas, p, share, player);
            string percent = share is { } s ? (s * 100).ToString("0", CultureInfo.InvariantCulture) + "%" : "-";
            canvas.Text(percent, p.X + 19f, p.Y + 2f, 22f, PlotCanvas.Ink, bold: true, halo: true);
            canvas.Text(player ? texts.Player : marker, p.X + 19f, p.Y + 20f, 14f, PlotCanvas.Ink, halo: true);
        }
    }

    /// <summary>A spawn marker's disc in its survival colour; the player's gets a white ring inside its outline.</summary>
    static void Start(SKCanvas c, SKPoint at, double? share, bool player)
    {
        using var fill = PlotCanvas.Fill(share is { } s ? SurvivalColour(s) : SKColors.LightGray);
        c.DrawCircle(at, player ? 15f : 13f, fill);
        using var edge = PlotCanvas.Stroke(PlotCanvas.Ink, 2f);
        c.DrawCircle(at, player ? 15f : 13f, edge);
        if (!player)
            return;
        // The ring covers radii 8.75 to 11.25 inside a disc of 15, so the survival colour shows on
        // both sides of it.
        using var ring = PlotCanvas.Stroke(SKColors.White, 2.5f);
        c.DrawCircle(at, 10f, ring);
    }

    /// <summary>The legend under the map, a row a kind of thing: the two heat scales, the cell, the survival scale, the marks, the island's things.</summary>
    static void Legend(PlotCanvas canvas, MapSummary summary, IslandLayout layout, PlotTexts texts, float top)
    {
        var c = canvas.Canvas;
        // Must be computed as in Heat, or the counts under the ramps would not match the map's
        // strengths.
        int most = summary.Heat.Select(h => Math.Max(h.Knocked, h.Alone)).DefaultIfEmpty(1).Max();
        var rows = new LegendRows(canvas, top);
        rows.Add(HeatRampWidth, (x, y) => HeatRamp(canvas, x, y, most, knocked: true), layout.Magma ? texts.KnockedMagma : texts.KnockedWater);
        rows.Next();
        rows.Add(HeatRampWidth, (x, y) => HeatRamp(canvas, x, y, most, knocked: false), layout.Magma ? texts.AloneMagma : texts.AloneWater);
        rows.Next();
        // An entry without a symbol: zero width lets the text begin at the row's start.
        rows.Add(0f, (_, _) => { }, PlotTexts.Fill(texts.HeatScale, summary.CellSize.ToString("0.###", CultureInfo.InvariantCulture)));
        rows.Next();
        rows.Add(HeatRampWidth, (x, y) => SurvivalRamp(canvas, x, y), texts.SurvivalScale);
        rows.Next();
        // The share of 0.5 is only a sample, which colours the disc yellow.
        rows.Add(30f, (x, y) => Start(c, new SKPoint(x + 15f, y), 0.5, player: true), texts.PlayerStart);
        rows.Next();
        rows.Add(30f, (x, y) =>
        {
            using var cross = PlotCanvas.Stroke(PlotCanvas.Ink, 1.8f);
            Cross(c, new SKPoint(x + 15f, y), 5f, cross);
        }, texts.Credit);
        rows.Next();
        rows.Add(30f, (x, y) => Door(c, new SKPoint(x + 15f, y), 12f), texts.Door);
        rows.Add(30f, (x, y) =>
        {
            using var path = PlotCanvas.Polygon(new(x + 2f, y + 8f), new(x + 6f, y - 9f), new(x + 20f, y - 11f), new(x + 27f, y + 3f), new(x + 18f, y + 11f));
            Rock(c, path);
        }, texts.Rock);
        rows.Add(30f, (x, y) => Tree(c, new SKPoint(x + 15f, y), 12f), texts.Tree);
        rows.Add(34f, (x, y) => Patch(c, x, y, Solid(GameColours.Ice)), texts.Ice);
        rows.Add(34f, (x, y) => Patch(c, x, y, Thick(GameColours.Fog)), texts.Fog);
        rows.Next();
        rows.Add(30f, (x, y) =>
        {
            using var spot = PlotCanvas.Stroke(PlotCanvas.Ink.WithAlpha(120), 1.5f);
            spot.PathEffect = SKPathEffect.CreateDash([4f, 4f], 0f);
            c.DrawCircle(x + 15f, y, 13f, spot);
        }, PlotTexts.Fill(texts.LandscapeSpot, layout.Seed));
    }

    static void Patch(SKCanvas c, float x, float y, SKColor colour)
    {
        var rect = new SKRect(x, y - 11f, x + 34f, y + 11f);
        // Grass goes under the sample because the fog colour is see-through and would otherwise
        // look different from the map.
        using (var grass = PlotCanvas.Fill(GameColours.Grass))
            c.DrawRect(rect, grass);
        using var fill = PlotCanvas.Fill(colour);
        c.DrawRect(rect, fill);
        using var edge = PlotCanvas.Stroke(PlotCanvas.Faint, 1.5f);
        edge.PathEffect = SKPathEffect.CreateDash([6f, 4f], 0f);
        c.DrawRect(rect, edge);
    }

    const float HeatRampWidth = 250f;

    /// <summary>Five cells from one fall to the busiest cell's count, halved as on the map, with the counts under them.</summary>
    static void HeatRamp(PlotCanvas canvas, float x, float y, int most, bool knocked)
    {
        const int steps = 5;
        float side = HeatRampWidth / steps;
        for (int i = 0; i < steps; i++)
        {
            // Spreads the counts evenly from 1 to the busiest: 9 gives 1, 3, 5, 7, 9. Small
            // maximums repeat, as 2 gives 1, 1, 2, 2, 2, since Math.Round takes 1.5 to the even 2.
            int count = Math.Max(1, (int)Math.Round(1 + (most - 1) * i / (double)(steps - 1)));
            var cell = new SKRect(x + i * side, y - 18f, x + (i + 1) * side - 2f, y + 10f);
            CellHalves(canvas.Canvas, cell, knocked ? count : 0, knocked ? 0 : count, most);
            canvas.Text(count.ToString(CultureInfo.InvariantCulture), cell.MidX, y + 28f, 14f, PlotCanvas.Ink, SKTextAlign.Center);
        }
    }

    static void SurvivalRamp(PlotCanvas canvas, float x, float y)
    {
        var bar = new SKRect(x, y - 12f, x + HeatRampWidth, y + 8f);
        // Eleven evenly spaced stops sampled from SurvivalColour, so the bar follows that method
        // if its colours change.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(bar.Left, 0), new SKPoint(bar.Right, 0),
                   Enumerable.Range(0, 11).Select(i => SurvivalColour(i / 10.0)).ToArray(), SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { Shader = shader, IsAntialias = true })
            canvas.Canvas.DrawRect(bar, fill);
        using (var edge = PlotCanvas.Stroke(PlotCanvas.Ink, 1.5f))
            canvas.Canvas.DrawRect(bar, edge);
        foreach (int percent in new[] { 0, 25, 50, 75, 100 })
            canvas.Text(percent + "%", bar.Left + bar.Width * percent / 100f, y + 28f, 14f, PlotCanvas.Ink, SKTextAlign.Center);
    }

    /// <summary>Legend entries, a symbol and its text, set left to right in rows of a fixed height.</summary>
    sealed class LegendRows(PlotCanvas canvas, float top)
    {
        const float RowHeight = 50f;
        const float Start = PlotCanvas.Margin + 20f;
        float _x = Start;
        float _y = top;

        public void Add(float symbolWidth, Action<float, float> symbol, string text)
        {
            // The symbol is drawn at once, with x as its left edge and y as roughly its middle,
            // before _x moves on. A symbol of width 30 puts the text at x + 42.
            symbol(_x, _y);
            float textAt = _x + symbolWidth + (symbolWidth > 0 ? 12f : 0f);
            canvas.Text(text, textAt, _y + 7f, PlotCanvas.LabelSize, PlotCanvas.Ink);
            _x = textAt + canvas.TextWidth(text, PlotCanvas.LabelSize) + 40f;
        }

        /// <summary>
        /// Rows do not wrap by themselves; entries continue to the right until this is called.
        /// </summary>
        public void Next()
        {
            _x = Start;
            _y += RowHeight;
        }
    }
}
