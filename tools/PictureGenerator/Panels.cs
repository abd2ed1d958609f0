using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>Panels and plates the pages are laid out on: the big panel, the HUD counter, the name field, the rank plate, the gold bar and the video-offer bubble.</summary>
static class Panels
{
    /// <summary>The big rounded panel of the skin shop and the result pages: a blue candy frame around a pale inner card.</summary>
    public static SKBitmap Panel(int width, int height) => Sprite.Draw(width, height, canvas =>
    {
        var frame = new SKRect(8, 8, width - 8, height - 18);
        const float radius = 46, line = 5, border = 16;
        using var outer = Shapes.RoundRect(frame, radius);
        Gloss.Shadow(canvas, outer, 8, 6, 90);
        using (var ink = Gloss.Fill(Palette.Ink))
            canvas.DrawPath(outer, ink);
        var rim = Buttons.Inset(frame, line);
        using var rimPath = Shapes.RoundRect(rim, radius - line);
        using (var blue = Gloss.Vertical(rim, Palette.Hex(0x8BE2FF), Palette.Hex(0x3FA8FF), Palette.Hex(0x2A7FE6)))
            canvas.DrawPath(rimPath, blue);
        Gloss.Shine(canvas, rimPath, new SKRect(rim.Left, rim.Top, rim.Right, rim.Top + border * 2), 150);

        var card = Buttons.Inset(rim, border);
        using var cardPath = Shapes.RoundRect(card, radius - line - border + 6);
        using (var edge = Gloss.Stroke(Palette.Hex(0x1F5FC0), 6))
            canvas.DrawPath(cardPath, edge);
        using (var pale = Gloss.Vertical(card, Palette.Hex(0xFFFFFF), Palette.Hex(0xEEF5FF), Palette.Hex(0xDDEBFF)))
            canvas.DrawPath(cardPath, pale);
        InnerShadow(canvas, cardPath, 10);
        Gloss.Sparkle(canvas, new SKPoint(rim.Left + 34, rim.Top + 12), 9);
    });

    /// <summary>The translucent pill behind HUD figures such as the kill counter.</summary>
    public static SKBitmap Pill(int width, int height) => Sprite.Draw(width, height, canvas =>
    {
        var frame = new SKRect(4, 4, width - 4, height - 6);
        using var path = Shapes.RoundRect(frame, frame.Height / 2);
        Gloss.Shadow(canvas, path, 3, 3, 60);
        using (var fill = Gloss.Vertical(frame, new SKColor(40, 58, 140, 200), new SKColor(20, 30, 84, 200)))
            canvas.DrawPath(path, fill);
        using (var edge = Gloss.Stroke(new SKColor(255, 255, 255, 210), 3))
            canvas.DrawPath(path, edge);
        Gloss.Shine(canvas, path, new SKRect(frame.Left, frame.Top, frame.Right, frame.MidY), 60);
    });

    /// <summary>The player's name field: a white pill set into the screen, a pencil at its right end.</summary>
    public static SKBitmap NameField(int width, int height) => Sprite.Draw(width, height, canvas =>
    {
        var frame = new SKRect(5, 5, width - 5, height - 9);
        using var path = Shapes.RoundRect(frame, frame.Height / 2);
        Gloss.Shadow(canvas, path, 4, 3, 70);
        using (var ink = Gloss.Fill(Palette.Ink))
            canvas.DrawPath(path, ink);
        var inner = Buttons.Inset(frame, 4);
        using var innerPath = Shapes.RoundRect(inner, inner.Height / 2);
        using (var white = Gloss.Vertical(inner, Palette.Hex(0xE4ECF8), SKColors.White, SKColors.White))
            canvas.DrawPath(innerPath, white);
        InnerShadow(canvas, innerPath, 7);
        float d = inner.Height - 14;
        var pen = new SKRect(inner.Right - d - 7, inner.Top + 7, inner.Right - 7, inner.Bottom - 7);
        using (var disc = Shapes.Circle(new SKPoint(pen.MidX, pen.MidY), d / 2))
            Gloss.Glossy(canvas, disc, Palette.Blue.Light, Palette.Blue.Mid, Palette.Blue.Outline, 2.5f);
        Icons.Pencil(canvas, Buttons.Inset(pen, d * 0.14f), Palette.Ink);
    });

    /// <summary>
    /// The plate behind the lobby's rank display: a navy plate with a gold trim and a yellow tab at its top left
    /// naming it. The badge fits on its left, the tier text on its right.
    /// </summary>
    public static SKBitmap RankPlate(Language language) => Sprite.Draw(420, 156, canvas =>
    {
        var plate = new SKRect(6, 26, 414, 144);
        using var path = Shapes.RoundRect(plate, 34);
        Gloss.Shadow(canvas, path, 6, 4, 80);
        using (var fill = Gloss.Vertical(plate, Palette.Hex(0x5478E8), Palette.Hex(0x3350C0), Palette.Hex(0x26388F)))
            Gloss.Outlined(canvas, path, fill, Palette.Ink, 4);
        using (var trim = Gloss.Stroke(Palette.Hex(0xFFD54A), 3))
        using (var trimPath = Shapes.RoundRect(Buttons.Inset(plate, 8), 27))
            canvas.DrawPath(trimPath, trim);
        Gloss.Shine(canvas, path, new SKRect(plate.Left, plate.Top, plate.Right, plate.MidY), 80);

        var tab = new SKRect(26, 4, 166, 48);
        using var tabPath = Shapes.RoundRect(tab, 20);
        Gloss.Shadow(canvas, tabPath, 3, 2, 70);
        using (var gold = Gloss.Vertical(tab, Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Dark))
            Gloss.Outlined(canvas, tabPath, gold, Palette.Gold.Outline, 3.5f);
        Gloss.Shine(canvas, tabPath, new SKRect(tab.Left, tab.Top, tab.Right, tab.MidY), 120);
        Lettering.DrawCentred(canvas, language.Pick("段位", "RANK"), 28, Buttons.Inset(tab, 3),
            LetterStyle.OnButton(Palette.Gold.Outline, 28), language == Language.English ? 2 : 0);
    });

    /// <summary>The lobby's gold display: a coin on the left of a translucent pill, room for the amount on the right.</summary>
    public static SKBitmap GoldBar() => Sprite.Draw(260, 84, canvas =>
    {
        var frame = new SKRect(26, 14, 254, 72);
        using var path = Shapes.RoundRect(frame, frame.Height / 2);
        Gloss.Shadow(canvas, path, 3, 3, 60);
        using (var fill = Gloss.Vertical(frame, new SKColor(40, 58, 140, 210), new SKColor(20, 30, 84, 210)))
            canvas.DrawPath(path, fill);
        using (var edge = Gloss.Stroke(new SKColor(255, 255, 255, 210), 3))
            canvas.DrawPath(path, edge);
        Icons.Coin(canvas, new SKPoint(40, 42), 34);
    });

    /// <summary>The rewarded-video offer: a yellow speech bubble with a play sign and the promise.</summary>
    public static SKBitmap VideoOffer(Language language) => Sprite.Draw(360, 150, canvas =>
    {
        var body = new SKRect(8, 8, 352, 112);
        using var b = new SKPathBuilder();
        b.AddRoundRect(body, 40, 40, SKPathDirection.Clockwise);
        using var round = b.Detach();
        using var tail = Shapes.RoundedPolygon(4, new SKPoint(60, 100), new SKPoint(110, 100), new SKPoint(46, 138));
        using var bubble = round.Op(tail, SKPathOp.Union);
        Gloss.Shadow(canvas, bubble, 5, 3, 80);
        using (var fill = Gloss.Vertical(body, Palette.Hex(0xFFF7A8), Palette.Hex(0xFFD73A), Palette.Hex(0xFFB21E)))
            Gloss.Outlined(canvas, bubble, fill, Palette.Hex(0x8A3E00), 4.5f);
        Gloss.Shine(canvas, bubble, new SKRect(body.Left, body.Top, body.Right, body.MidY), 140);
        Gloss.Sparkle(canvas, new SKPoint(body.Right - 30, body.Top + 18), 9);

        var sign = new SKPoint(64, body.MidY + 2);
        using (var disc = Shapes.Circle(sign, 34))
            Gloss.Glossy(canvas, disc, Palette.Red.Light, Palette.Red.Mid, Palette.Red.Outline, 3.5f);
        Icons.Play(canvas, new SKRect(sign.X - 24, sign.Y - 24, sign.X + 24, sign.Y + 24), SKColors.White, Palette.Red.Outline);
        var text = new SKRect(104, body.Top + 4, body.Right - 10, body.Bottom - 6);
        var style = new LetterStyle(SKColors.White, Palette.Hex(0xFFF1E0), Palette.Hex(0xD2361E), 4, 2.6f, 3.5f);
        Lettering.DrawCentred(canvas, language.Pick("看视频 变大!", "Watch & grow!"), 40, text, style);
    });

    /// <summary>A soft dark shade just inside the top of a shape, so it reads as set in.</summary>
    static void InnerShadow(SKCanvas canvas, SKPath shape, float depth)
    {
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var shade = Gloss.Stroke(new SKColor(20, 40, 110, 70), depth * 2);
        shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, depth * 0.6f);
        canvas.Translate(0, depth * 0.6f);
        canvas.DrawPath(shape, shade);
        canvas.Restore();
    }
}
