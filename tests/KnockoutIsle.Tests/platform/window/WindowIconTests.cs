/*
 * Compares the icon that the running game has published on its X window with the PNG beside the
 * test binaries, at four sample points. The run has no frame limit, so the test stops it with a
 * signal, and only after xprop has read the property, which is gone once the window is.
 */
using System.Globalization;

namespace KnockoutIsle.Tests.Platform.Window;

/// <summary>The window as the desktop sees it: its task bar and switcher show the game's icon.</summary>
public sealed class WindowIconTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "knockout-isle-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose() => TestGame.DeleteFolder(_folder);

    [DisplayFact(NeedsXdotool = true)]
    public async Task TheWindow_CarriesTheGamesIcon()
    {
        var picture = PngPixels.Read(Path.Combine(AppContext.BaseDirectory, "assets", "icons", "knockout-isle-128.png"));
        using var game = RunningGame.Start(Path.Combine(_folder, "data"), null, "--lang", "en");
        await game.WaitForLog("first frame after");

        // _NET_WM_ICON: width, height, then a pixel a number, ARGB.
        string property = Xdotool.Tool("xprop", null, "-id", Xdotool.WindowOf(game.Id), "-notype", "32c", "_NET_WM_ICON");
        game.Signal("TERM");
        await game.Ended();
        uint[] values = property[(property.IndexOf('=') + 1)..].Split(',').Select(v => uint.Parse(v, CultureInfo.InvariantCulture)).ToArray();

        Assert.Equal([128u, 128u], values[..2]);
        Assert.Equal(2 + 128 * 128, values.Length);
        foreach (var (x, y) in new[] { (64, 64), (30, 90), (100, 40), (64, 110) })
        {
            // Pixels follow the two size numbers row by row: (30, 90) is at 2 + 90 * 128 + 30 =
            // 11552. The top byte, alpha, is not compared.
            uint argb = values[2 + y * 128 + x];
            Assert.Equal(picture.At(x, y), ((byte)(argb >> 16), (byte)(argb >> 8), (byte)argb));
        }
    }
}
