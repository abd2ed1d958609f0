using System.Buffers.Binary;

namespace KnockoutIsle.Platform;

/// <summary>
/// Files under assets/ by resource path: pictures and textures as .png, text resources as .txt, maps as .json.
/// A missing resource is logged once and gives null.
/// </summary>
public sealed class Resources
{
    readonly Dictionary<string, Picture?> _pictures = new();

    public Resources(string root) => Root = root;

    public string Root { get; }

    /// <summary>The font every text is set in (a .ttf), by resource path.</summary>
    public const string FontPath = "fonts/wqy-microhei";

    /// <summary>The default assets folder beside the game's program.</summary>
    public static string DefaultRoot => System.IO.Path.Combine(AppContext.BaseDirectory, "assets");

    public string FullPath(string path, string extension) =>
        System.IO.Path.Combine(Root, path.Replace('/', System.IO.Path.DirectorySeparatorChar) + extension);

    public bool Exists(string path, string extension) => File.Exists(FullPath(path, extension));

    public Picture? LoadPicture(string path)
    {
        if (_pictures.TryGetValue(path, out var cached))
            return cached;
        string file = FullPath(path, ".png");
        Picture? picture = null;
        if (TryReadPngSize(file, out int width, out int height))
            picture = new Picture(path, file, width, height);
        else
            Log.Error($"picture not found: {path}");
        _pictures[path] = picture;
        return picture;
    }

    /// <summary>The text of a text resource, or null when it is missing or unreadable.</summary>
    public string? LoadText(string path) => ReadFile(path, ".txt");

    /// <summary>The text of a data file (maps, settings) by resource path, or null.</summary>
    public string? LoadData(string path) => ReadFile(path, ".json");

    string? ReadFile(string path, string extension)
    {
        try
        {
            return File.ReadAllText(FullPath(path, extension));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"resource not found: {path}");
            return null;
        }
    }

    static bool TryReadPngSize(string file, out int width, out int height)
    {
        width = height = 0;
        try
        {
            Span<byte> header = stackalloc byte[24];
            using var stream = File.OpenRead(file);
            if (stream.Read(header) < 24 || header[1] != 'P' || header[2] != 'N' || header[3] != 'G')
                return false;
            width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
            height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
            return width > 0 && height > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
