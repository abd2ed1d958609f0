using System.Diagnostics;

namespace KnockoutIsle.Tests.Platform.Window;

/// <summary>
/// A private PulseAudio server with one null sink, in a runtime folder of its own, and a recording of the sink's
/// monitor: what a player would have heard. Disposing it stops both processes and deletes the folder.
/// </summary>
sealed class NullSink : IDisposable
{
    public const string SinkName = "knockoutisletest";
    public const int Rate = 44100;

    readonly Process _server;
    Process? _recorder;

    NullSink(string runtimeFolder, Process server)
    {
        RuntimeFolder = runtimeFolder;
        _server = server;
    }

    public string RuntimeFolder { get; }
    public string Recording => Path.Combine(RuntimeFolder, "heard.raw");

    /// <summary>Why the test cannot hear the game here, or null: the programs it needs, looked up on the path.</summary>
    public static string? Missing()
    {
        var absent = new[] { "pulseaudio", "parec", "sox" }.Where(p => !OnPath(p)).ToList();
        return absent.Count == 0 ? null : "needs " + string.Join(", ", absent) + " (Debian: pulseaudio pulseaudio-utils sox)";
    }

    static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, program)));

    /// <summary>Starts the server and waits (up to ten seconds) until its socket is there.</summary>
    public static NullSink Start()
    {
        string folder = Path.Combine(Path.GetTempPath(), "knockout-isle-sink", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var start = Program("pulseaudio", folder, "-n", "--daemonize=no", "--exit-idle-time=-1",
            $"--load=module-null-sink sink_name={SinkName}", "--load=module-native-protocol-unix");
        var sink = new NullSink(folder, Process.Start(start)!);
        string socket = Path.Combine(folder, "pulse", "native");
        for (int i = 0; i < 100 && !File.Exists(socket); i++)
            Thread.Sleep(100);
        if (!File.Exists(socket))
        {
            sink.Dispose();
            throw new InvalidOperationException("the sound server never opened its socket");
        }
        return sink;
    }

    /// <summary>A process of <paramref name="name"/> that finds this server through the runtime folder.</summary>
    public static ProcessStartInfo Program(string name, string runtimeFolder, params string[] args)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["XDG_RUNTIME_DIR"] = runtimeFolder;
        start.Environment.Remove("PULSE_SERVER");
        return start;
    }

    public void StartRecording() =>
        _recorder = Process.Start(Program("parec", RuntimeFolder, "-d", SinkName + ".monitor", "--raw", "--format=s16le",
            "--channels=2", $"--rate={Rate}", Recording))!;

    public void StopRecording()
    {
        if (_recorder is null)
            return;
        _recorder.Kill();
        _recorder.WaitForExit();
        _recorder.Dispose();
        _recorder = null;
    }

    /// <summary>sox's RMS and peak (the larger of its maximum and minus its minimum) of the recording from <paramref name="fromSeconds"/> on.</summary>
    public (double Rms, double Peak) Levels(double fromSeconds)
    {
        var start = Program("sox", RuntimeFolder, "-t", "raw", "-r", Rate.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "-e", "signed", "-b", "16", "-c", "2", Recording, "-n", "trim", fromSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "stat");
        using var sox = Process.Start(start)!;
        string stat = sox.StandardError.ReadToEnd();
        sox.WaitForExit();
        double Value(string label) => double.Parse(
            stat.Split('\n').Single(l => l.StartsWith(label, StringComparison.Ordinal)).Split(':')[1].Trim(),
            System.Globalization.CultureInfo.InvariantCulture);
        return (Value("RMS     amplitude"), Math.Max(Value("Maximum amplitude"), -Value("Minimum amplitude")));
    }

    public void Dispose()
    {
        StopRecording();
        if (!_server.HasExited)
            _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
        TestGame.DeleteFolder(RuntimeFolder);
    }
}
