using System.Diagnostics;

namespace KnockoutIsle.Tests.Platform.Window;

/// <summary>Presses keys in a game's window as a player would, through the X server (xdotool).</summary>
public static class Xdotool
{
    public static bool Installed => OnPath("xdotool");

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, program)));

    /// <summary>
    /// Focuses the window of process <paramref name="pid"/> and holds <paramref name="keys"/> (e.g. "alt+Return") down
    /// until <see cref="Release"/>: a key held across frames is seen however slow a frame is.
    /// </summary>
    public static void Hold(int pid, string keys) => OnWindow(pid, null, "windowfocus", "--sync", "keydown", keys);

    public static void Release(string keys) => Run(null, "keyup", keys);

    /// <summary>Gives the keyboard to the visible window named <paramref name="name"/> (another program's).</summary>
    public static void Focus(string name) => Run(null, "search", "--sync", "--onlyvisible", "--name", name, "windowfocus", "--sync");

    /// <summary>Runs an xdotool window command (e.g. "windowclose") on the game window of process <paramref name="pid"/>.</summary>
    /// <param name="display">The X display, when not the test's own.</param>
    public static void OnWindow(int pid, string? display, params string[] command) =>
        Run(display, ["search", "--sync", "--onlyvisible", "--pid", pid.ToString(), "--name", "^Knockout Isle$", .. command]);

    /// <summary>The X id of the game window of process <paramref name="pid"/>, on the test's own display.</summary>
    public static string WindowOf(int pid) => Run(null, "search", "--sync", "--onlyvisible", "--pid", pid.ToString(), "--name", "^Knockout Isle$").Trim();

    /// <summary>Runs <paramref name="program"/> (an X tool such as xdotool or xprop) to its end; its output, failing the test if it fails.</summary>
    public static string Tool(string program, string? display, params string[] args)
    {
        var start = new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true };
        if (display is not null)
            start.Environment["DISPLAY"] = display;
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEndAsync();
        string errors = tool.StandardError.ReadToEnd();
        if (!tool.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            tool.Kill();
            throw new Xunit.Sdk.XunitException($"{program} did not finish");
        }
        Assert.True(tool.ExitCode == 0, $"{program} {string.Join(' ', args)}: {errors}");
        return output.Result;
    }

    static string Run(string? display, params string[] args) => Tool("xdotool", display, args);
}
