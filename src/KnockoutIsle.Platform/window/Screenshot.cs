using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Window;

/// <summary>Saves what has been drawn this frame, before the buffers swap, as a PNG.</summary>
public static class Screenshot
{
    public static bool Save(string path)
    {
        try
        {
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot not saved: {path}: {e.Message}");
            return false;
        }
        // Draws still batched would be missing from the picture.
        RL.Rlgl.DrawRenderBatchActive();
        var image = RL.Raylib.LoadImageFromScreen();
        bool saved = RL.Raylib.ExportImage(image, path);
        RL.Raylib.UnloadImage(image);
        if (saved)
            Log.Info($"screenshot saved: {path}");
        else
            Log.Error($"screenshot not saved: {path}");
        return saved;
    }
}
