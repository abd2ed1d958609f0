/*
 * Maps slash-separated resource paths to PNG files under one root folder and writes bitmaps there,
 * creating folders as needed. OfRepository finds that root from wherever the built tool runs.
 */
using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>The game's assets folder: where a picture of a resource path is written.</summary>
sealed class AssetsFolder(string root)
{
    public string Root { get; } = root;

    /// <summary>src/KnockoutIsle/assets of the repository this tool was built in.</summary>
    public static AssetsFolder OfRepository()
    {
        // Climbs from the program's own folder, not the working directory, until a folder holds
        // the solution file; Parent is null above the drive root, which ends the loop and leads to
        // the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "KnockoutIsle.slnx")))
                return new AssetsFolder(Path.Combine(dir.FullName, "src", "KnockoutIsle", "assets"));
        }
        throw new DirectoryNotFoundException("no KnockoutIsle.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Takes a relative path without extension: "art/Textures/a" becomes art, Textures, a.png under
    /// Root.
    /// </summary>
    public string FileOf(string resourcePath) =>
        Path.Combine(Root, resourcePath.Replace('/', Path.DirectorySeparatorChar) + ".png");

    public string FontFile => Path.Combine(Root, "fonts", "wqy-microhei.ttf");

    public void Write(string resourcePath, SKBitmap picture)
    {
        string file = FileOf(resourcePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var data = picture.Encode(SKEncodedImageFormat.Png, 100);
        // File.Create empties an existing file, so a rerun replaces the old picture.
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }
}
