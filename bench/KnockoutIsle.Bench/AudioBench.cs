using System.Diagnostics;
using System.Numerics;
using KnockoutIsle.Platform.Audio;
using KnockoutIsle.State;

namespace KnockoutIsle.Bench;

/// <summary>
/// The audio layer's main-thread cost in a running match of map 1 with its music: on the sound device when one opens (a PulseAudio
/// server, a null sink will do), else on a recording. Prints the time of the output's calls a frame (streams fed,
/// effects started, music volumes set), the mixer's own time a frame and a play, and its allocation a frame.
/// </summary>
static class AudioBench
{
    const int MapIndex = 0;
    /// <summary>Player's frames enough for the shrink to reach its end (30 s, then 70 s down to the smallest island).</summary>
    const int MaxSteps = 6600;
    const int Repeats = 20000;
    static readonly SoundCue Bump = SoundTable.Of(GameSound.FaceBump);

    public static void Run()
    {
        var device = SoundDevice.MayExist() ? RaylibSoundOutput.Open() : null;
        var output = new TimedOutput(device ?? (ISoundOutput)new RecordingSoundOutput());
        using var match = HeadlessMatch.Start(seed: 1, MapIndex);
        var audio = match.Engine.Audio;
        audio.Open(output);
        audio.PlayMusic(SoundTable.MatchMusic, SoundTable.MatchIntensity);
        audio.MusicIntensity = 1f;
        output.Ticks = 0;
        long frames = 0;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (; frames < MaxSteps && HeadlessMatch.IsRunning; frames++)
            match.Step();
        long matchBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        string where = device is not null ? "sound device" : "recording (no sound device)";
        Console.WriteLine($"audio output calls per frame, {where}: {Milliseconds(output.Ticks) / frames:F4} ms " +
            $"({output.Plays} effects in {frames} frames; the whole match allocated {(double)matchBytes / frames:F1} B a frame)");
        Mixer(audio, output);
        audio.Close();
    }

    /// <summary>The mixer alone: a positional play through the match's camera and the end of a frame, over and over.</summary>
    static void Mixer(AudioMixer audio, TimedOutput output)
    {
        var at = new Vector3(3f, 0f, 2f);
        for (int i = 0; i < 1000; i++)
            Repeat(audio, at);
        output.Ticks = 0;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Repeats; i++)
            Repeat(audio, at);
        long elapsed = Stopwatch.GetTimestamp() - start;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine($"audio mixer, a frame with one positional play: {Milliseconds(elapsed - output.Ticks) * 1000.0 / Repeats:F2} µs " +
            $"of its own, {Milliseconds(elapsed) * 1000.0 / Repeats:F2} µs with the output; {(double)bytes / Repeats:F1} B allocated");
    }

    static void Repeat(AudioMixer audio, Vector3 at)
    {
        audio.PlayAt(Bump, at, 0.5f);
        audio.EndFrame(1f / 60f);
    }

    static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
