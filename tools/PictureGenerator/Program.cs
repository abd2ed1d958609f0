/*
 * Reads the one optional argument, loads the font before any picture is drawn, then draws and
 * writes each version of each entry. The bitmaps stay in memory until the end, because the contact
 * sheet is laid out from all of them.
 */
using KnockoutIsle.PictureGenerator;

// Draws every picture and texture of the game into src/KnockoutIsle/assets/.
// Usage: dotnet run --project tools/PictureGenerator [-- --sheet /tmp/sheet.png]
string? sheet = null;
for (int i = 0; i < args.Length; i++)
{
    // A trailing --sheet with no path after it falls through to the usage message and exit code 2.
    if (args[i] == "--sheet" && i + 1 < args.Length)
        sheet = args[++i];
    else
    {
        Console.Error.WriteLine("usage: PictureGenerator [--sheet contact-sheet.png]");
        return 2;
    }
}

var assets = AssetsFolder.OfRepository();
Fonts.Load(assets.FontFile);
var drawn = new List<(string Path, SkiaSharp.SKBitmap Picture)>();
foreach (var entry in PictureList.All)
{
    foreach (var (language, path) in entry.Versions())
    {
        var picture = entry.Draw(language);
        assets.Write(path, picture);
        drawn.Add((path, picture));
        Console.WriteLine($"{path}.png {picture.Width}x{picture.Height}");
    }
}
if (sheet != null)
    ContactSheet.Write(sheet, drawn);
Console.WriteLine($"{drawn.Count} pictures written to {assets.Root}");
return 0;
