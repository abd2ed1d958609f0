using System.Diagnostics;

namespace KnockoutIsle.Tests.Platform.Window;

/// <summary>Presses keys in a game's window as a player would, through the X server (xdotool).</summary>
public static class Xdotool
{
    public static bool Installed =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, "xdotool")));

    /// <summary>
    /// Focuses the window of process <paramref name="pid"/> and holds <paramref name="keys"/> (e.g. "alt+Return") down
    /// until <see cref="Release"/>: a key held across frames is seen however slow a frame is.
    /// </summary>
    public static void Hold(int pid, string keys) =>
        Run("search", "--sync", "--onlyvisible", "--pid", pid.ToString(), "--name", "^Knockout Isle$", "windowfocus", "--sync", "keydown", keys);

    public static void Release(string keys) => Run("keyup", keys);

    static void Run(params string[] args)
    {
        using var xdotool = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardError = true })!;
        string errors = xdotool.StandardError.ReadToEnd();
        if (!xdotool.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            xdotool.Kill();
            throw new Xunit.Sdk.XunitException("xdotool did not finish");
        }
        Assert.True(xdotool.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {errors}");
    }
}
