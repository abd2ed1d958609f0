using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>
/// One picture the game loads by resource path. A localised picture is drawn once per language: Chinese at the plain
/// path, English under the English prefix. A plain one is drawn once (its language argument is Chinese).
/// </summary>
sealed record PictureEntry(string ResourcePath, bool Localised, Func<Language, SKBitmap> Draw)
{
    public static PictureEntry Plain(string path, Func<SKBitmap> draw) => new(path, false, _ => draw());

    public static PictureEntry InBothLanguages(string path, Func<Language, SKBitmap> draw) => new(path, true, draw);

    /// <summary>The languages this entry is drawn in, with the resource path of each version.</summary>
    public IEnumerable<(Language Language, string Path)> Versions()
    {
        yield return (Language.Chinese, ResourcePath);
        if (Localised)
            yield return (Language.English, Language.English.Prefix() + ResourcePath);
    }
}
