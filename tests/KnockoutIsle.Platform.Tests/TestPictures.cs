using RL = Raylib_cs;

namespace KnockoutIsle.Tests;

/// <summary>An assets folder of the test's own holding plain pictures of chosen sizes; disposing it deletes the folder.</summary>
public sealed class TestPictures : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "knockout-isle-pictures", Guid.NewGuid().ToString("N"));

    /// <summary>Writes a white opaque picture of <paramref name="width"/> x <paramref name="height"/> at the resource path.</summary>
    public TestPictures With(string path, int width, int height)
    {
        string file = Path.Combine(Folder, path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var image = RL.Raylib.GenImageColor(width, height, RL.Color.White);
        RL.Raylib.ExportImage(image, file);
        RL.Raylib.UnloadImage(image);
        return this;
    }

    public void Dispose() => TestEngine.DeleteFolder(Folder);
}
