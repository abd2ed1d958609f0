/*
 * Plays one online match between two windowed processes and compares what they logged. The host's
 * log gives the port that the guest joins, and each later wait on a log line holds the test until
 * that process has come so far.
 */
using System.Globalization;
using KnockoutIsle.Platform;
using KnockoutIsle.Tests.Platform.Window;

namespace KnockoutIsle.Tests.Net;

/// <summary>Two windows of the game on one display, one hosting: both reach the match and see the same results.</summary>
public sealed class OnlineWindowTests
{
    [DisplayFact]
    public void TwoWindows_OneHosting_ReachTheMatch_AndTheSameResults()
    {
        string folder = DataFolder.Throwaway("online-window-test");
        try
        {
            string Named(string name)
            {
                string data = Path.Combine(folder, name);
                Directory.CreateDirectory(data);
                // The name is stored before the process starts, so that the seat lists waited for
                // below can show it.
                File.WriteAllText(Path.Combine(data, "preferences.json"), $"{{\"PlayerName\": \"{name}\"}}");
                return data;
            }
            // Neither player steers: both cars drive off the island, and the match is decided within seconds of its start.
            using var host = new RunningGame("--demo", "host", "--seed", "5", "--data-dir", Named("Hosty"));
            string hosting = host.WaitForStart("online: hosting a server on port ", 60);
            int port = int.Parse(hosting["online: hosting a server on port ".Length..], CultureInfo.InvariantCulture);
            using var guest = new RunningGame("--join", $"127.0.0.1:{port}", "--window", "1280x720", "--seed", "6", "--data-dir", Named("Guesty"));
            host.WaitForStart("online: match 1 in seat 0: Hosty, Guesty, ", 60);
            guest.WaitForStart("online: match 1 in seat 1: Hosty, Guesty, ", 60);
            string hostOver = host.WaitForStart("online: match 1 over: ", 120);
            string guestOver = guest.WaitForStart("online: match 1 over: ", 60);
            // The text before ", winner " holds each client's own place and so differs between the
            // two; the comparison starts after it.
            Assert.Equal(hostOver[hostOver.IndexOf(", winner ", StringComparison.Ordinal)..], guestOver[guestOver.IndexOf(", winner ", StringComparison.Ordinal)..]);
            Assert.Equal(host.KnockOuts, guest.KnockOuts);
            Assert.DoesNotContain(host.Lines.Concat(guest.Lines), l => l.Contains("out of step", StringComparison.Ordinal));
        }
        finally
        {
            // Leaving the try block has already disposed both games, so no process still runs in
            // these folders when they are removed.
            DataFolder.Remove(folder);
        }
    }
}
