/*
 * Lays pictures out on pages of twenty, row by row in list order, and saves each page as a
 * numbered PNG. Write handles paging and file names, and DrawCell paints one cell with
 * checkerboard, picture and caption. The pictures are only read, so disposing them stays with the
 * caller.
 */
using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>
/// Overview pages of everything drawn, for looking the set over: each picture on a checkerboard with its path;
/// textures shown two by two so a seam would show. Pages are written beside the given file, numbered.
/// </summary>
static class ContactSheet
{
    /// <summary>
    /// Cell and Box are pixels, making a page 1700 by 1360; the space between Box and Cell holds
    /// the caption.
    /// </summary>
    const int Columns = 5, Rows = 4, Cell = 340, Box = 290;

    public static void Write(string file, IReadOnlyList<(string Path, SKBitmap Picture)> pictures)
    {
        int perPage = Columns * Rows;
        // The full path is taken first so that a bare file name still yields a folder.
        string folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        Directory.CreateDirectory(folder);
        string stem = Path.Combine(folder, Path.GetFileNameWithoutExtension(file));
        // 45 pictures give three pages, the last with five cells filled; an empty list writes no
        // page.
        for (int page = 0; page * perPage < pictures.Count; page++)
        {
            using var sheet = Sprite.Draw(Columns * Cell, Rows * Cell, canvas =>
            {
                canvas.Clear(Palette.Hex(0x2B3140));
                for (int i = 0; i < perPage && page * perPage + i < pictures.Count; i++)
                {
                    var (path, picture) = pictures[page * perPage + i];
                    // Integer division picks the row: i = 7 is column 2, row 1, so its cell starts
                    // at (680, 340).
                    DrawCell(canvas, new SKRect(i % Columns * Cell, i / Columns * Cell, (i % Columns + 1) * Cell, (i / Columns + 1) * Cell), path, picture);
                }
            });
            using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
            using var stream = File.Create($"{stem}-{page + 1}.png");
            data.SaveTo(stream);
        }
    }

    static void DrawCell(SKCanvas canvas, SKRect cell, string path, SKBitmap picture)
    {
        var box = new SKRect(cell.MidX - Box / 2f, cell.Top + 8, cell.MidX + Box / 2f, cell.Top + 8 + Box);
        using (var light = Gloss.Fill(Palette.Hex(0x8A93A6)))
        using (var dark = Gloss.Fill(Palette.Hex(0x6C7488)))
        {
            for (int y = 0; y < Box / 16; y++)
            {
                // 290 is not a multiple of 16, so a nineteenth column is added and cut to the 2
                // pixels left.
                for (int x = 0; x < Box / 16 + 1; x++)
                    canvas.DrawRect(box.Left + x * 16, box.Top + y * 16, Math.Min(16, box.Right - box.Left - x * 16), 16, (x + y) % 2 == 0 ? light : dark);
            }
        }
        // The path prefix alone decides the tiling, so a texture stored elsewhere is shown once,
        // like any other picture.
        bool texture = path.StartsWith("art/Textures/", StringComparison.Ordinal);
        using var image = SKImage.FromBitmap(picture);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        if (texture)
        {
            float half = Box / 2f;
            for (int i = 0; i < 4; i++)
                canvas.DrawImage(image, new SKRect(box.Left + i % 2 * half, box.Top + i / 2 * half, box.Left + (i % 2 + 1) * half, box.Top + (i / 2 + 1) * half), sampling);
        }
        else
        {
            // Capped at 1, so small pictures keep their real size; a 580 by 290 picture is halved
            // to 290 by 145.
            float scale = Math.Min(1f, Math.Min(Box / (float)picture.Width, Box / (float)picture.Height));
            float w = picture.Width * scale, h = picture.Height * scale;
            canvas.DrawImage(image, new SKRect(box.MidX - w / 2, box.MidY - h / 2, box.MidX + w / 2, box.MidY + h / 2), sampling);
        }
        using var font = Fonts.Make(15);
        using var ink = Gloss.Fill(SKColors.White);
        canvas.DrawText($"{path} {picture.Width}x{picture.Height}", cell.MidX, cell.Bottom - 22, SKTextAlign.Center, font, ink);
    }
}
