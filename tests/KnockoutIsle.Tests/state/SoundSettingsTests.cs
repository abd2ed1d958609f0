/*
 * These tests cover the sound volumes and the mute switch: their values on a first launch, their
 * storage between launches and the mute key. The storage test runs two games in turn on one data
 * folder, and the key test drives a match fixture frame by frame.
 */
using KnockoutIsle.Platform.Audio;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Settings;
using KnockoutIsle.State;
using KnockoutIsle.Tests.Match;

namespace KnockoutIsle.Tests.State;

public class SoundSettingsTests
{
    [Fact]
    public void AFirstLaunch_HearsFullMasterAndEffects_MusicAtSeventy_Unmuted()
    {
        using var game = TestGame.Create();
        SoundSettings.Load(game.Engine);

        var audio = game.Engine.Audio;
        Assert.Equal((100, 70, 100, false),
            (audio.Volume(AudioVolume.Master), audio.Volume(AudioVolume.Music), audio.Volume(AudioVolume.Effects), audio.Muted));
    }

    [Fact]
    public void SetVolumes_AreAppliedAtOnce_AndStoredForTheNextLaunch()
    {
        string folder;
        // The folder is named here so that it outlives the first game, and the GUID keeps it apart
        // from other runs.
        using (var game = TestGame.Create(dataFolder: folder = Path.Combine(Path.GetTempPath(), "knockout-isle-tests", Guid.NewGuid().ToString("N"))))
        {
            SoundSettings.SetVolume(game.Engine, AudioVolume.Master, 40);
            // 120 lies above the range and comes back as 100 after the reload.
            SoundSettings.SetVolume(game.Engine, AudioVolume.Music, 120);
            SoundSettings.SetVolume(game.Engine, AudioVolume.Effects, 0);
            SoundSettings.ToggleMute(game.Engine);
            Assert.Equal(40, game.Engine.Audio.Volume(AudioVolume.Master));
        }
        using var next = TestGame.Create(dataFolder: folder);
        SoundSettings.Load(next.Engine);

        var audio = next.Engine.Audio;
        Assert.Equal((40, 100, 0, true),
            (audio.Volume(AudioVolume.Master), audio.Volume(AudioVolume.Music), audio.Volume(AudioVolume.Effects), audio.Muted));
        // The fallback of -1 tells a missing entry from a stored volume.
        Assert.Equal(40, next.Engine.Preferences.GetInt(StoredKeys.MasterVolume, -1));
        TestGame.DeleteFolder(folder);
    }

    [Fact]
    public void TheMuteKey_MutesAndUnmutes_InTheLobbyAndInAMatch()
    {
        using var match = new MatchFixture();
        var seen = new List<(bool, int)>();
        for (int press = 0; press < 2; press++)
        {
            match.Engine.Keys.Press(InputAction.Mute);
            // The key press takes effect while a frame runs, so one must pass before the state is
            // read.
            match.Game.Frames(1);
            seen.Add((match.Engine.Audio.Muted, match.Engine.Preferences.GetInt(StoredKeys.SoundMuted, -1)));
            // Starting the game after the first press puts the second one inside a match.
            match.Controller.StartGame();
        }

        Assert.Equal(new[] { (true, 1), (false, 0) }, seen);
    }
}
