using KnockoutIsle.Match;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Net;

/// <summary>
/// The frames of an online match as they come from its server, each with the commands the server applied before it,
/// however they come (repeated, out of order, a whole match at once after a rejoin); and, as a source of the match's
/// command port, those commands before the same frame of this machine's copy.
/// </summary>
public sealed class ServerFrames(Engine engine, int match) : CommandSource(0)
{
    readonly Dictionary<int, StreamedCommand[]> _frames = new();

    /// <summary>Frames of this machine's copy run so far: the next one to run is this one.</summary>
    public int Next { get; private set; }

    /// <summary>The newest frame the server has said it ran.</summary>
    public int Newest { get; private set; } = -1;

    /// <summary>Frames known and not yet run, with no gap before them: what may run now.</summary>
    public int Ready
    {
        get
        {
            int frame = Next;
            while (_frames.ContainsKey(frame))
                frame++;
            return frame - Next;
        }
    }

    /// <summary>Keeps the frames of <paramref name="batch"/> that are not yet known; those of another match are not this one's.</summary>
    public void Add(FrameBatch batch)
    {
        if (batch.Match != match)
            return;
        for (int i = 0; i < batch.Frames.Count; i++)
        {
            int frame = batch.First + i;
            if (frame >= Next)
                _frames.TryAdd(frame, batch.Frames[i]);
        }
        Newest = Math.Max(Newest, batch.Newest);
    }

    /// <summary>Raised as each frame's commands are handed to the port, with the frame's number.</summary>
    public event Action<int, StreamedCommand[]>? Feeding;

    /// <summary>Before the next frame: the server's commands of that frame. The caller runs a frame only when <see cref="Ready"/>.</summary>
    public override void Feed(CommandPort port)
    {
        // A frame held while the server's next is awaited runs no match time: it is none of the match's frames.
        if (engine.Paused)
            return;
        if (!_frames.Remove(Next, out var commands))
        {
            Log.Error($"online: frame {Next} run before the server's commands for it came");
            Next++;
            return;
        }
        Feeding?.Invoke(Next, commands);
        foreach (var command in commands)
            port.Submit(command.Seat, command.Kind, heading: command.Heading);
        Next++;
    }
}
