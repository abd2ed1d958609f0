using System.Diagnostics;
using System.Globalization;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Net;

/// <summary>
/// "Host": a dedicated server started on this machine as a process of its own (the same program with --server), so
/// that hosting and joining are one way of playing; it listens on the first of the game's ports that is free and
/// ends with the game (a SIGTERM: after its running match; the game's exit does not wait for it).
/// </summary>
public sealed partial class ServerHost : IDisposable
{
    readonly Process _process;

    ServerHost(Process process, int port)
    {
        _process = process;
        Port = port;
    }

    public int Port { get; }

    public bool Running => !_process.HasExited;

    /// <summary>Starts a server whose data is kept in <paramref name="folder"/>; null, with why, when none would listen.</summary>
    public static (ServerHost? Host, string? Problem) Start(string folder)
    {
        foreach (int port in LanDiscovery.Ports)
        {
            var start = Command();
            foreach (string arg in new[] { "--server", "--port", port.ToString(CultureInfo.InvariantCulture), "--data-dir", folder })
                start.ArgumentList.Add(arg);
            start.RedirectStandardError = true;
            start.RedirectStandardOutput = true;
            Process process;
            try
            {
                process = Process.Start(start)!;
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                return (null, $"the server could not be started: {e.Message}");
            }
            var listening = new TaskCompletionSource<bool>();
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null)
                    listening.TrySetResult(false);
                else if (e.Data.Contains("server: listening on port ", StringComparison.Ordinal))
                    listening.TrySetResult(true);
            };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            if (listening.Task.Wait(TimeSpan.FromSeconds(20)) && listening.Task.Result)
            {
                Log.Info($"online: hosting a server on port {port}");
                return (new ServerHost(process, port), null);
            }
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.Dispose();
        }
        return (null, "no port of the game's was free for a server");
    }

    /// <summary>This program again: the native game itself, or the runtime with the game's assembly.</summary>
    static ProcessStartInfo Command()
    {
        string program = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "KnockoutIsle.dll"));
        return start;
    }

    /// <summary>Asks the server to close after its running match; its process goes on alone until then.</summary>
    public void Dispose()
    {
        try
        {
            // Where there are no signals the server ends at once.
            if (!_process.HasExited && (OperatingSystem.IsWindows() || Signal(_process.Id, Terminate) != 0))
                _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }

    const int Terminate = 15;

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Signal(int pid, int signal);
}
