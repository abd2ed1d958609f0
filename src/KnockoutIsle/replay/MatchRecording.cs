using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using KnockoutIsle.Cars;
using KnockoutIsle.Content;
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Replay;

/// <summary>
/// One recorded match: the build that played it, how it started, the time of every frame, the player's actions and
/// the fingerprint of how it ended. Stored as a small JSON file; frame times run-length coded, as most repeat.
/// </summary>
public sealed partial record MatchRecording(
    string Version, MatchSetup Setup, IReadOnlyList<float> FrameTimes, IReadOnlyList<MatchCommand> Commands, string Hash)
{
    /// <summary>
    /// The file's layout and the maths its matches were played with: 2 since every processor plays a match alike (the
    /// recordings of format 1 were played with the platform's own trigonometry and end otherwise now).
    /// </summary>
    const int Format = 2;
    /// <summary>
    /// Bounds no real recording reaches: an hour of game time (a match and the lobby before it take minutes), at
    /// four times the 60 frames a second the game runs at, a player's actions about one a frame.
    /// </summary>
    const double MostSeconds = 3600;
    const int MostFrames = 3600 * 240;
    const int MostCommands = MostFrames;
    const int LongestName = 256;
    /// <summary>
    /// The longest file the bounds allow, written out in full: a frame run and an action take at most these many
    /// characters, the map's text at most six for each of its own (escaped), the rest fits in the margin.
    /// </summary>
    const int LongestRun = 32, LongestCommand = 128, Margin = 64 * 1024;
    const long MostBytes = (long)MostFrames * LongestRun + (long)MostCommands * LongestCommand + 6L * MapFile.MostCharacters + Margin;

    static readonly FileJson Json = new(new JsonSerializerOptions
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters =
        {
            new JsonStringEnumConverter<SystemLanguage>(JsonNamingPolicy.CamelCase, allowIntegerValues: false),
            new JsonStringEnumConverter<CommandKind>(JsonNamingPolicy.CamelCase, allowIntegerValues: false),
        },
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    });

    public void Save(string path)
    {
        var form = new FileForm
        {
            Format = Format,
            Version = Version,
            Seed = Setup.Seed,
            Language = Setup.Language,
            PlayerName = Setup.PlayerName,
            MapIndex = Setup.MapIndex,
            DesignerMap = Setup.DesignerMap is { } map ? new MapForm { Name = map.Name, Json = map.Json } : null,
            Guests = Setup.Guests.Count > 0 ? Setup.Guests.Select(g => new GuestForm { Number = g.Number, Name = g.Name, Skin = g.Skin }).ToList() : null,
            Autopilot = Setup.Autopilot,
            // The game's own bots at full speed are what a recording without these fields played.
            BotStep = Setup.BotStep == BotLadder.Normal ? null : Setup.BotStep,
            GameSpeed = Setup.GameSpeed == GameSpeed.Full ? null : Setup.GameSpeed,
            StartTime = Setup.StartTime,
            PhysicsBacklog = Setup.PhysicsBacklog,
            SwipeFrom = Setup.SwipeFrom is { } from ? new[] { from.X, from.Y } : null,
            Frames = RunLengths(FrameTimes),
            Commands = Commands.Select(c => new CommandForm
            {
                Frame = c.Frame, Step = c.Step, Kind = c.Kind, During = c.DuringFrame, X = c.Position.X, Y = c.Position.Y,
                Seat = c.Seat, Heading = c.Heading,
            }).ToList(),
            Hash = Hash,
        };
        AtomicFile.Write(path, stream => JsonSerializer.Serialize(stream, form, Json.FileForm));
    }

    /// <summary>The recording in <paramref name="path"/>, or why it cannot be replayed.</summary>
    public static (MatchRecording? Recording, string? Problem) Load(string path)
    {
        FileForm? form;
        // A named pipe would hold the replay until something writes into it, a device might never end.
        if (FileKind.NotAFile(path) is { } kind)
            return (null, $"replay {path} is {kind}, not a recording file");
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read);
            if (file.Length > MostBytes)
                return (null, $"replay {path} is larger than any recording ({file.Length} bytes)");
            // Counted as it is read, so that a file made to fill memory or to play for hours is refused early.
            if (RecordingScan.Problem(file, MostFrames, MostSeconds, MostCommands) is { } bound)
                return (null, $"replay {path} is damaged ({bound})");
            file.Position = 0;
            form = JsonSerializer.Deserialize(file, Json.FileForm);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"replay {path} cannot be read ({e.Message})");
        }
        catch (JsonException e)
        {
            return (null, $"replay {path} is damaged or cut short ({e.Message})");
        }
        if (form is null || form.Format < 1)
            return (null, $"replay {path} is not a replay of this game (format {form?.Format})");
        if (form.Format != Format)
            return (null, $"replay {path} was recorded by another version of the game (format {form.Format}; this version plays format {Format}) and cannot be replayed exactly");
        if (form.Version != BuildVersion.Text)
            return (null, $"replay {path} was recorded by another build ({form.Version}; this build is {BuildVersion.Text}) and cannot be replayed exactly");
        if (Problem(form) is { } problem)
            return (null, $"replay {path} is damaged ({problem})");
        var setup = new MatchSetup
        {
            Seed = form.Seed,
            Language = form.Language,
            PlayerName = form.PlayerName!,
            MapIndex = form.MapIndex,
            DesignerMap = form.DesignerMap is { } map ? new DesignerMap(map.Name!, map.Json!) : null,
            Guests = form.Guests?.Select(g => new SeatedGuest(g.Number, g.Name!, g.Skin)).ToList() ?? [],
            Autopilot = form.Autopilot,
            BotStep = form.BotStep ?? BotLadder.Normal,
            GameSpeed = form.GameSpeed ?? GameSpeed.Full,
            StartTime = form.StartTime,
            PhysicsBacklog = form.PhysicsBacklog,
            SwipeFrom = form.SwipeFrom is { } from ? new Vector2(from[0], from[1]) : null,
        };
        var frames = new List<float>();
        foreach (var run in form.Frames!)
            frames.AddRange(Enumerable.Repeat(run[0], (int)run[1]));
        var commands = form.Commands!
            .Select(c => new MatchCommand(c.Frame, c.Step, c.Kind, c.During, new Vector2(c.X, c.Y), c.Seat, c.Heading)).ToList();
        return (new MatchRecording(form.Version, setup, frames, commands, form.Hash!), null);
    }

    /// <summary>What makes a parsed file unplayable, or null.</summary>
    static string? Problem(FileForm form)
    {
        if (form.PlayerName is null || form.PlayerName.Length > LongestName)
            return "no player name, or a longer one than any player types";
        if (form.Hash is not { Length: 16 } || !form.Hash.All(char.IsAsciiHexDigitLower))
            return "no final hash";
        if (!Enum.IsDefined(form.Language))
            return "unknown language";
        if (form.MapIndex < -1 || form.MapIndex >= State.GameData.mapInfo.Length)
            return $"map index {form.MapIndex}";
        if (form.DesignerMap is { } map && (map.Name is null || map.Json is null))
            return "a map without its name or text";
        // The game would play a round island in its place, which is not the match that was recorded.
        if (form.DesignerMap is { Json: { } text } && MapFile.Check(text).Refusal is { } refusal)
            return $"its map cannot be read: {refusal}";
        if (form.Guests is { } guests && (guests.Contains(null!) || guests.Count >= Match.HumanSeats.MostPlayers
            || guests.Any(g => g.Number < 2 || g.Number > Match.HumanSeats.MostPlayers || g.Name is null || g.Name.Length > LongestName
                               || g.Skin < 1 || g.Skin > Skins.Count)
            || guests.Select(g => g.Number).Distinct().Count() != guests.Count))
            return "guests that are not two to four players with a name and a skin";
        if (form.Autopilot is < 0 or > 100)
            return $"autopilot fault {form.Autopilot}";
        if (form.BotStep is < BotLadder.Easiest or > BotLadder.Hardest)
            return $"bot level step {form.BotStep}";
        if (form.GameSpeed is { } speed && !GameSpeed.Choices.Contains(speed))
            return $"game speed {speed} %";
        if (!double.IsFinite(form.StartTime) || form.StartTime < 0 || form.PhysicsBacklog is < 0 or >= GameClock.PhysicsStep)
            return "start time or physics backlog out of range";
        if (form.SwipeFrom is { } from && (from.Length != 2 || !from.All(float.IsFinite)))
            return "swipe start is not a point";
        if (form.Frames is null || form.Commands is null)
            return "no frames or no actions";
        // A null inside a list parses; it would only fail where the list is read.
        if (form.Frames.Contains(null!) || form.Commands.Contains(null!))
            return "a frame run or an action that is null";
        long frames = 0;
        foreach (var run in form.Frames)
        {
            if (run.Length != 2 || !float.IsFinite(run[0]) || run[0] < 0f || run[0] > 1f || run[1] < 1 || run[1] != MathF.Floor(run[1]))
                return $"frame times [{string.Join(", ", run)}]";
            frames += (long)run[1];
            if (frames > MostFrames)
                return "more frames than any match has";
        }
        if (form.Commands.Count > MostCommands)
            return "more actions than any match has";
        int previous = 0;
        foreach (var c in form.Commands)
        {
            // The players' seats are the only seats played: seat 0, and each guest's.
            bool played = c.Seat == 0 || form.Guests?.Any(g => Match.HumanSeats.seatOf(g.Number) == c.Seat) == true;
            if (c.Frame < previous || c.Frame > frames || !float.IsFinite(c.X) || !float.IsFinite(c.Y) || !Enum.IsDefined(c.Kind)
                || !played || !float.IsFinite(c.Heading))
                return $"action {JsonNamingPolicy.CamelCase.ConvertName(c.Kind.ToString())} at frame {c.Frame}";
            previous = c.Frame;
        }
        return null;
    }

    static List<float[]> RunLengths(IReadOnlyList<float> times)
    {
        var runs = new List<float[]>();
        foreach (float time in times)
        {
            if (runs.Count > 0 && runs[^1][0] == time)
                runs[^1][1]++;
            else
                runs.Add(new[] { time, 1f });
        }
        return runs;
    }

    /// <summary>The file's JSON reader and writer, made when the game is compiled.</summary>
    [JsonSerializable(typeof(FileForm))]
    sealed partial class FileJson : JsonSerializerContext;

    sealed class FileForm
    {
        public int Format { get; set; }
        public string? Version { get; set; }
        public int Seed { get; set; }
        public SystemLanguage Language { get; set; }
        public string? PlayerName { get; set; }
        public int MapIndex { get; set; }
        public MapForm? DesignerMap { get; set; }
        public List<GuestForm>? Guests { get; set; }
        public int? Autopilot { get; set; }
        public int? BotStep { get; set; }
        public int? GameSpeed { get; set; }
        public double StartTime { get; set; }
        public double PhysicsBacklog { get; set; }
        public float[]? SwipeFrom { get; set; }
        public List<float[]>? Frames { get; set; }
        public List<CommandForm>? Commands { get; set; }
        public string? Hash { get; set; }
    }

    sealed class GuestForm
    {
        public int Number { get; set; }
        public string? Name { get; set; }
        public int Skin { get; set; }
    }

    sealed class MapForm
    {
        public string? Name { get; set; }
        public string? Json { get; set; }
    }

    sealed class CommandForm
    {
        public int Frame { get; set; }
        public long Step { get; set; }
        public CommandKind Kind { get; set; }
        public bool During { get; set; }
        public float X { get; set; }
        public float Y { get; set; }
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
        public int Seat { get; set; }
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
        public float Heading { get; set; }
    }
}
