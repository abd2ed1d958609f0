using System.Globalization;
using System.Numerics;
using KnockoutIsle.Platform.Input;

namespace KnockoutIsle;

/// <summary>
/// Gamepads played from a file instead of plugged in (<c>--recorded-pads FILE</c>), for tests of several players in
/// the window: one line a change, "FRAME SLOT BUTTONS [STICK-X STICK-Y]", the buttons joined by "+" ("A", "Up+B"),
/// "none" for a pad plugged in with nothing held, "unplugged" for none in the slot. A slot keeps its last line's state
/// from that frame on; lines in the order of their frames; "#" starts a comment.
/// </summary>
public sealed class RecordedPads
{
    readonly List<(int Frame, int Slot, PadState State)> _changes;
    int _next;
    readonly PadState[] _now = new PadState[DeviceState.PadSlots];

    RecordedPads(List<(int, int, PadState)> changes) => _changes = changes;

    /// <summary>The pads of <paramref name="path"/>, or why the file is not such a recording.</summary>
    public static (RecordedPads? Pads, string? Problem) Read(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"recorded pads {path} cannot be read ({e.Message})");
        }
        var changes = new List<(int, int, PadState)>();
        int previous = 0;
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Split('#')[0].Trim();
            if (line.Length == 0)
                continue;
            if (Change(line) is not { } change || change.Frame < previous)
                return (null, $"recorded pads {path}, line {n + 1}: not \"FRAME SLOT BUTTONS [STICK-X STICK-Y]\" in frame order: {lines[n]}");
            previous = change.Frame;
            changes.Add(change);
        }
        return (new RecordedPads(changes), null);
    }

    static (int Frame, int Slot, PadState State)? Change(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length is not (3 or 5) || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int frame) || frame < 0
            || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out int slot) || slot is < 0 or >= DeviceState.PadSlots)
            return null;
        if (parts[2] == "unplugged")
            return parts.Length == 3 ? (frame, slot, PadState.Absent) : null;
        var held = PadButtons.None;
        if (parts[2] != "none")
            foreach (string name in parts[2].Split('+'))
            {
                if (!Enum.TryParse(name, out PadButtons button) || !Enum.IsDefined(button) || button == PadButtons.None)
                    return null;
                held |= button;
            }
        var stick = Vector2.Zero;
        if (parts.Length == 5)
        {
            if (!float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                || !float.TryParse(parts[4], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) || x is < -1 or > 1 || y is < -1 or > 1)
                return null;
            stick = new Vector2(x, y);
        }
        return (frame, slot, new PadState(true, stick, held));
    }

    /// <summary>Puts frame <paramref name="frame"/>'s pads into <paramref name="pads"/>: the window asks frame by frame, in order.</summary>
    public void Fill(int frame, PadState[] pads)
    {
        while (_next < _changes.Count && _changes[_next].Frame <= frame)
        {
            var (_, slot, state) = _changes[_next++];
            _now[slot] = state;
        }
        Array.Copy(_now, pads, DeviceState.PadSlots);
    }
}
