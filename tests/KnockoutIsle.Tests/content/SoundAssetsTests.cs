/*
 * Checks SoundTable against the sound files on disk: every GameSound has its own effect, and each
 * file decodes, has a fitting length and loudness, and starts and ends smoothly. The theories take
 * their paths from the table through Cues, so a sound added there is tested without further work.
 */
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Audio;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Content;

/// <summary>The sound files the game ships: one for every event and loop of the table, each sound and clean.</summary>
public class SoundAssetsTests
{
    public static TheoryData<string> Cues()
    {
        var data = new TheoryData<string>();
        foreach (var cue in SoundTable.All)
            data.Add(cue.Path);
        return data;
    }

    [Fact]
    public void EveryGameEvent_HasAnEffectOfItsOwn()
    {
        var cues = Enum.GetValues<GameSound>().Select(SoundTable.Of).ToList();
        Assert.Equal(cues.Count, cues.Select(c => c.Path).Distinct().Count());
        Assert.All(cues, c => Assert.False(c.IsMusic));
    }

    [Theory]
    [MemberData(nameof(Cues))]
    public void EverySound_Decodes_HasAPlausibleLength_IsHeard_AndStaysBelowFullScale(string path)
    {
        // Single throws if two cues share a path, so paths must be unique in the table.
        var cue = SoundTable.All.Single(c => c.Path == path);
        var wave = WaveFile.Read(Path.Combine(Resources.DefaultRoot, path + SoundCue.Extension));

        Assert.NotNull(wave);
        if (cue.IsMusic)
            Assert.InRange(wave.Seconds, 30, 60);
        else
            Assert.InRange(wave.Seconds, 0.05, 3);
        double rms = Math.Sqrt(wave.Samples.Average(s => (double)s * s)) / short.MaxValue;
        // Widening to int matters: Math.Abs on a short of -32768 would throw an overflow
        // exception.
        int peak = wave.Samples.Max(s => Math.Abs((int)s));
        Assert.True(rms > 0.01, $"{path} is nearly silent (RMS {rms:0.0000})");
        Assert.True(peak < 0.95 * short.MaxValue, $"{path} peaks at {peak}");
    }

    [Theory]
    [MemberData(nameof(Cues))]
    public void EverySound_StartsAndEndsWithoutAClick(string path)
    {
        var samples = WaveFile.Read(Path.Combine(Resources.DefaultRoot, path + SoundCue.Extension))!.Samples;
        // A loop's seam is one more step between neighbours; an effect's ends meet silence.
        var cue = SoundTable.All.Single(c => c.Path == path);
        // The seam may be at most half the largest inner step, so a largest step of 3000 allows
        // 1500; the floor of 64 keeps very smooth sounds from failing over a tiny jump.
        int seam = cue.IsMusic ? Math.Abs(samples[^1] - samples[0]) : Math.Max(Math.Abs((int)samples[0]), Math.Abs((int)samples[^1]));
        int largestStep = 0;
        for (int i = 1; i < samples.Length; i++)
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        Assert.True(seam <= Math.Max(largestStep / 2, 64), $"{path}: a jump of {seam} at the seam (largest step inside {largestStep})");
    }
}
