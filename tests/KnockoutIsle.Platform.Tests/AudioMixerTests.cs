/*
 * Plays sounds and music through the engine's audio mixer into a recording output, and checks what
 * that output was asked to play. The constructor writes short tones into a folder of the test's
 * own, builds an engine over that folder and opens the mixer on the recorder. Each test then sets
 * volumes or starts sounds, steps frames by hand and reads the recorder. Time moves only with
 * those frames, so once-a-frame rules and fades come out the same on each run.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Audio;
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Tests.Platform;

/// <summary>The audio layer's decisions, heard through a recording: which sound, when, how loud, where.</summary>
public sealed class AudioMixerTests : IDisposable
{
    static readonly SoundCue Thud = new("Sounds/thud", 0.8f, 0f);
    static readonly SoundCue Ding = new("Sounds/ding", 1f, 0f);
    static readonly SoundCue Calm = new("Sounds/calm", 1f, 0f, IsMusic: true);
    static readonly SoundCue Drive = new("Sounds/drive", 1f, 0f, IsMusic: true);
    static readonly SoundCue Extra = new("Sounds/extra", 1f, 0f, IsMusic: true);

    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case its own folder
    /// and no case sees another's files. Dispose deletes it.
    /// </summary>
    readonly string _assets = Path.Combine(Path.GetTempPath(), "knockout-isle-sounds", Guid.NewGuid().ToString("N"));
    readonly TestEngine _game;
    readonly RecordingSoundOutput _heard = new();

    public AudioMixerTests()
    {
        // Path.Combine in Tone puts these under "Sounds", so the folder already exists when a test
        // writes a file there directly.
        foreach (var cue in new[] { Thud, Ding, Calm, Drive, Extra })
            Tone(cue.Path);
        _game = TestEngine.Create(assetsFolder: _assets);
        _game.CreateRoot();
        Audio.Open(_heard);
    }

    AudioMixer Audio => _game.Engine.Audio;

    /// <summary>A short tone at a resource path of the test's own assets folder.</summary>
    void Tone(string path)
    {
        // 2205 samples at 22050 a second last 0.1 s. The sine's peak of 8000 stays well inside a
        // short's 32767, so the cast cannot overflow.
        var samples = new short[2205];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (short)(8000 * MathF.Sin(i * 0.1f));
        new WaveFile(22050, 1, samples).Write(Path.Combine(_assets, path + SoundCue.Extension));
    }

    [Fact]
    public void ASound_StartsAtMostOnceAFrame()
    {
        // Play answers whether the sound started. The refused second Thud leaves no entry in the
        // recording below, and stepping one frame lets it start again.
        Assert.True(Audio.Play(Thud));
        Assert.False(Audio.Play(Thud));
        Assert.True(Audio.Play(Ding)); // another sound in the same frame still starts
        _game.Frames(1);
        Assert.True(Audio.Play(Thud));

        Assert.Equal(new[] { (Thud.Path, 0), (Ding.Path, 0), (Thud.Path, 1) }, _heard.Played.Select(p => (p.Path, p.Frame)));
    }

    /// <summary>
    /// The expected volume is the cue's 0.8 times master/100, effects/100 and the loudness: master
    /// 50 gives 0.8 × 0.5 = 0.4, effects 25 gives 0.2. When the product is zero or the mixer is
    /// muted, Play must return false and the output must hear nothing, not a sound at volume 0.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 100, false, 1f, 0.8f)]
    [InlineData(50, 100, 100, false, 1f, 0.4f)]
    [InlineData(100, 100, 25, false, 1f, 0.2f)]
    [InlineData(100, 100, 100, false, 0.5f, 0.4f)]
    [InlineData(100, 0, 100, false, 1f, 0.8f)] // the music volume leaves effects alone
    [InlineData(0, 100, 100, false, 1f, 0f)]
    [InlineData(100, 100, 0, false, 1f, 0f)]
    [InlineData(100, 100, 100, true, 1f, 0f)]
    public void AnEffect_IsMixedByMasterAndEffectsVolumes_AndAtZeroOrMutedPlaysNothing(
        int master, int music, int effects, bool muted, float loudness, float expected)
    {
        Audio.SetVolume(AudioVolume.Master, master);
        Audio.SetVolume(AudioVolume.Music, music);
        Audio.SetVolume(AudioVolume.Effects, effects);
        Audio.Muted = muted;

        bool started = Audio.Play(Thud, loudness);

        Assert.Equal(expected > 0f, started);
        if (expected > 0f)
            Assert.Equal(expected, Assert.Single(_heard.Played).Volume, 4);
        else
            Assert.Empty(_heard.Played);
    }

    [Fact]
    public void EffectsStartingInOneFrame_ShareALoudnessBudget_AndTheLastOnesAreQuieter()
    {
        // Four different cues are needed, because one cue repeated in a frame would be refused by
        // the once-a-frame rule before the budget mattered.
        var cues = Enumerable.Range(0, 4).Select(i => new SoundCue($"Sounds/pile{i}", 0.8f, 0f)).ToList();
        foreach (var cue in cues)
            Tone(cue.Path);

        foreach (var cue in cues)
            Audio.Play(cue);
        _game.Frames(1);
        Audio.Play(cues[0]);

        // The first three volumes belong to the shared frame: 0.8 + 0.8 + 0.4 = 2.0, after which
        // the fourth cue gets nothing and is not recorded. The last 0.8 is the first cue again, at
        // full volume because a new frame starts with a fresh budget.
        Assert.Equal(new[] { 0.8f, 0.8f, 0.4f, 0.8f }, _heard.Played.Select(p => MathF.Round(p.Volume, 3)));
    }

    [Fact]
    public void Volumes_AreClampedToZeroToOneHundred()
    {
        Audio.SetVolume(AudioVolume.Master, 140);
        Audio.SetVolume(AudioVolume.Effects, -5);
        Assert.Equal((100, 0), (Audio.Volume(AudioVolume.Master), Audio.Volume(AudioVolume.Effects)));
    }

    [Fact]
    public void AMissingOrUnreadableFile_GivesOneLogLine_AndSilenceForThatSoundOnly()
    {
        File.WriteAllText(Path.Combine(_assets, "Sounds", "broken.wav"), "not a wave");
        var broken = new SoundCue("Sounds/broken");
        var missing = new SoundCue("Sounds/missing");
        Log.EchoToConsole = false;
        using var log = Log.Capture();

        // Three rounds show that a failed sound is reported once and not again on each try, while
        // Thud goes on starting in every frame.
        for (int frame = 0; frame < 3; frame++)
        {
            Assert.False(Audio.Play(broken));
            Assert.False(Audio.Play(missing));
            Assert.True(Audio.Play(Thud));
            _game.Frames(1);
        }

        Assert.Equal(new[] { "sound not found or unreadable: Sounds/broken", "sound not found or unreadable: Sounds/missing" }, log.Texts);
        Assert.All(_heard.Played, p => Assert.Equal(Thud.Path, p.Path));
        Assert.Equal(3, _heard.Played.Count);
    }

    [Fact]
    public void WithoutAnOutput_EverythingIsSilent_AndNothingFails()
    {
        Audio.Close();
        Assert.True(_heard.Closed);

        // Both ways of playing an effect report that nothing started. Music returns no answer
        // here, so two frames are run to show that updating it without an output does not throw
        // either.
        Assert.False(Audio.Play(Thud));
        Assert.False(Audio.PlayAt(Thud, Vector3.Zero));
        Audio.PlayMusic(Calm);
        _game.Frames(2);
        Assert.Empty(_heard.Played);
    }

    /// <summary>
    /// The gain is the square of 25 over the distance to the camera. At the right edge, 6.56
    /// across, that is 625 / (625 + 43) = 0.935; at 25 beyond the origin it is (25/50)² = 0.25. The
    /// pan is 0.8 at the screen's edge and shrinks in proportion towards the centre.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)] // where the camera looks: full and centred
    [InlineData(1f, 0f, 0.935f, 0.8f)] // at the right edge of a portrait screen, a little further off
    [InlineData(-0.5f, 0f, 0.983f, -0.4f)] // half way to the left edge
    [InlineData(0f, 25f, 0.25f, 0f)] // twice as far: a quarter of the loudness
    public void AWorldSound_IsQuieterFarFromTheCamera_AndPannedByItsPlaceOnScreen(float across, float beyond, float gain, float pan)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag, LocalPosition = new Vector3(0f, 0f, -25f) };
        camera.AddComponent(new Camera { FieldOfView = 50f });
        _game.LoadScene("Listening", (_, scene) => scene.AddRoot(camera));
        // Half the width of a 9:16 screen at the origin, 25 units in front of the camera.
        float edge = 25f * MathF.Tan(25f * MathF.PI / 180f) * 9f / 16f;

        // Ding's own volume is 1 and the volumes are untouched, so the recorded volume is the
        // distance gain itself.
        Audio.PlayAt(Ding, new Vector3(across * edge, 0f, beyond));

        var played = Assert.Single(_heard.Played);
        Assert.Equal(gain, played.Volume, 2);
        Assert.Equal(pan, played.Pan, 2);
    }

    [Fact]
    public void Music_CrossfadesFromOneLoopToTheNext_AndStopsTheOneFadedOut()
    {
        Audio.SetVolume(AudioVolume.Music, 50);
        Audio.PlayMusic(Calm);
        Frames(AudioMixer.FadeSeconds);
        Assert.Equal(0.5f, _heard.MusicVolume(Calm.Path), 3);

        Audio.PlayMusic(Drive);
        // Half way through, both loops stand at half of the 0.5 music volume, which is 0.25 each:
        // the fade is linear and its two sides overlap.
        Frames(AudioMixer.FadeSeconds / 2f);
        Assert.Equal(0.25f, _heard.MusicVolume(Calm.Path), 2);
        Assert.Equal(0.25f, _heard.MusicVolume(Drive.Path), 2);
        // The extra 0.1 s carries the fade past its end despite rounding to whole frames, so the
        // old loop can be compared with exactly 0.
        Frames(AudioMixer.FadeSeconds / 2f + 0.1f);
        Assert.Equal(0f, _heard.MusicVolume(Calm.Path));
        Assert.Equal(0.5f, _heard.MusicVolume(Drive.Path), 3);
    }

    [Fact]
    public void ALoopsLayer_PlaysInStepWithIt_AtTheMusicsIntensity()
    {
        Audio.PlayMusic(Drive, Extra);
        Frames(AudioMixer.FadeSeconds);
        Assert.Equal(1f, _heard.MusicVolume(Drive.Path), 3);
        // The intensity has not been raised yet, so the layer stays silent even though its loop
        // has faded in fully.
        Assert.Equal(0f, _heard.MusicVolume(Extra.Path));

        Audio.MusicIntensity = 1f;
        Frames(AudioMixer.FadeSeconds);
        Assert.Equal(1f, _heard.MusicVolume(Extra.Path), 3);

        // Muting takes hold by the next frame, with no fade, on the loop and its layer alike.
        Audio.Muted = true;
        _game.Frames(1);
        Assert.Equal((0f, 0f), (_heard.MusicVolume(Drive.Path), _heard.MusicVolume(Extra.Path)));
    }

    /// <summary>
    /// Turns seconds into whole frames at 60 a second, to the nearest one: 0.1 s is 6 frames.
    /// </summary>
    void Frames(float seconds) => _game.Frames((int)MathF.Round(seconds * 60f));

    public void Dispose()
    {
        // The engine goes first, so it is finished with the assets folder before the folder is
        // deleted.
        _game.Dispose();
        TestEngine.DeleteFolder(_assets);
    }
}
