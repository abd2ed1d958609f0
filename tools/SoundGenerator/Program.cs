/*
 * Renders the sounds and music loops and writes them as wave files under the assets directory. It
 * pairs each cue with its finished signal in memory, checks the list against SoundTable.All, and
 * only then writes, so an incomplete list leaves the existing files untouched. The exit code is 0
 * on success, 1 when a cue has no sound and 2 when arguments are given.
 */
using KnockoutIsle.Platform.Audio;
using KnockoutIsle.SoundGenerator;
using KnockoutIsle.State;

// Synthesises every sound and music loop of the game's sound table into src/KnockoutIsle/assets/, the same bytes every run.
// Usage: dotnet run --project tools/SoundGenerator
if (args.Length > 0)
{
    Console.Error.WriteLine("usage: SoundGenerator");
    return 2;
}
// Resolved before any synthesis, so a missing repository root fails at once.
string root = AssetsRoot();
// The loop and its layer come from one call because they share a scale factor worked out from
// their sum.
var (match, intensity) = Music.Match();
var sounds = new List<(SoundCue Cue, Signal Signal)>
{
    (SoundTable.Of(GameSound.ButtonPress), Effects.Button()),
    (SoundTable.Of(GameSound.SkinBrowse), Effects.SkinBrowse()),
    (SoundTable.Of(GameSound.Purchase), Effects.Purchase()),
    (SoundTable.Of(GameSound.PurchaseRefused), Effects.PurchaseRefused()),
    (SoundTable.Of(GameSound.CountdownReady), Effects.CountdownReady()),
    (SoundTable.Of(GameSound.CountdownGo), Effects.CountdownGo()),
    (SoundTable.Of(GameSound.FaceBump), Effects.FaceBump()),
    (SoundTable.Of(GameSound.HipBump), Effects.HipBump()),
    (SoundTable.Of(GameSound.Explosion), Effects.Explosion()),
    (SoundTable.Of(GameSound.RockBump), Effects.RockBump()),
    (SoundTable.Of(GameSound.ChickenPickUp), Effects.ChickenPickUp()),
    (SoundTable.Of(GameSound.OilPickUp), Effects.OilPickUp()),
    (SoundTable.Of(GameSound.OilBoostEnd), Effects.OilBoostEnd()),
    (SoundTable.Of(GameSound.IceSkid), Effects.IceSkid()),
    (SoundTable.Of(GameSound.FogEnter), Effects.FogEnter()),
    (SoundTable.Of(GameSound.DoorTeleport), Effects.DoorTeleport()),
    (SoundTable.Of(GameSound.WaterSplash), Effects.WaterSplash()),
    (SoundTable.Of(GameSound.MagmaSizzle), Effects.MagmaSizzle()),
    (SoundTable.Of(GameSound.ObstaclesFall), Effects.ObstaclesFall()),
    (SoundTable.Of(GameSound.IslandBlink), Effects.IslandBlink()),
    (SoundTable.Of(GameSound.Kill), Effects.Kill()),
    (SoundTable.Of(GameSound.CrownChange), Effects.CrownChange()),
    (SoundTable.Of(GameSound.WinJingle), Effects.WinJingle()),
    (SoundTable.Of(GameSound.GameOverJingle), Effects.GameOverJingle()),
    (SoundTable.Of(GameSound.GoldCount), Effects.GoldCount()),
    (SoundTable.Of(GameSound.RewardClipDone), Effects.RewardClipDone()),
    (SoundTable.Of(GameSound.ShoreTick), Effects.ShoreTick()),
    (SoundTable.LobbyMusic, Music.Lobby()),
    (SoundTable.MatchMusic, match),
    (SoundTable.MatchIntensity, intensity),
};
// Catches only cues of the table that have no entry above; an entry whose cue is not in the table
// passes and is written too.
var missing = SoundTable.All.Except(sounds.Select(s => s.Cue)).ToList();
if (missing.Count > 0)
{
    Console.Error.WriteLine("no sound drawn for: " + string.Join(", ", missing.Select(c => c.Path)));
    return 1;
}
foreach (var (cue, signal) in sounds)
{
    string file = Path.Combine(root, cue.Path.Replace('/', Path.DirectorySeparatorChar) + SoundCue.Extension);
    // ToPcm clamps to full scale before rounding to 16 bits, and the rate must be the one the
    // samples were drawn at, or pitch and length would shift.
    new WaveFile(Signal.Rate, 1, signal.ToPcm()).Write(file);
    Console.WriteLine($"{cue.Path}{SoundCue.Extension} {signal.Length / (double)Signal.Rate:0.00} s");
}
Console.WriteLine($"{sounds.Count} sounds written to {root}");
return 0;

// src/KnockoutIsle/assets of the repository this tool was built in.
static string AssetsRoot()
{
    // Climbs from the directory of the built program, not the current one, so the tool can be
    // started from anywhere. Parent is null at the top of the drive, which ends the search.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "KnockoutIsle.slnx")))
            return Path.Combine(dir.FullName, "src", "KnockoutIsle", "assets");
    throw new DirectoryNotFoundException("no KnockoutIsle.slnx above " + AppContext.BaseDirectory);
}
