/*
 * Wraps a sound output so that a bench can read how long its calls took. The playing, music start,
 * stop and volume calls and the update read the Stopwatch before and after forwarding, and add the
 * difference to one shared total. Loading, holding music and closing are forwarded untimed, so
 * their cost is absent from that total.
 */
using System.Diagnostics;
using KnockoutIsle.Platform.Audio;

namespace KnockoutIsle.Bench;

/// <summary>Passes everything on to an output and adds up the time its calls take on the main thread.</summary>
sealed class TimedOutput(ISoundOutput inner) : ISoundOutput
{
    /// <summary>
    /// Raw Stopwatch ticks, so divide by Stopwatch.Frequency to get seconds.
    /// </summary>
    public long Ticks;
    public int Plays;

    public int LoadSound(string path, string file) => inner.LoadSound(path, file);
    public int LoadMusic(string path, string file) => inner.LoadMusic(path, file);

    public void PlaySound(int sound, float volume, float pan, float pitch)
    {
        long start = Stopwatch.GetTimestamp();
        inner.PlaySound(sound, volume, pan, pitch);
        Ticks += Stopwatch.GetTimestamp() - start;
        Plays++;
    }

    public void StartMusic(int music) => Timed(() => inner.StartMusic(music));
    public void StopMusic(int music) => Timed(() => inner.StopMusic(music));

    public void SetMusicVolume(int music, float volume)
    {
        long start = Stopwatch.GetTimestamp();
        inner.SetMusicVolume(music, volume);
        Ticks += Stopwatch.GetTimestamp() - start;
    }

    public void HoldMusic(bool held) => inner.HoldMusic(held);

    public void Update()
    {
        long start = Stopwatch.GetTimestamp();
        inner.Update();
        Ticks += Stopwatch.GetTimestamp() - start;
    }

    public void Close() => inner.Close();

    /// <summary>
    /// The lambdas passed here capture their argument, so each call allocates.
    /// </summary>
    void Timed(Action call)
    {
        long start = Stopwatch.GetTimestamp();
        call();
        Ticks += Stopwatch.GetTimestamp() - start;
    }
}
