using System.Text.Json;

namespace KnockoutIsle.Replay;

/// <summary>
/// A first reading of a recording file that keeps nothing: it counts the frames, their game time and the player's
/// actions as it goes, and stops at the first bound passed. A file made to fill memory or to play for hours is so
/// refused for the cost of reading up to there; only a file within the bounds is then read into a recording.
/// </summary>
static class RecordingScan
{
    const int FirstBuffer = 64 * 1024;

    /// <summary>What passes a bound in the recording read from <paramref name="file"/>, or null.</summary>
    /// <exception cref="JsonException">The file is not JSON, or is cut short.</exception>
    public static string? Problem(Stream file, long mostFrames, double mostSeconds, int mostActions)
    {
        var buffer = new byte[FirstBuffer];
        int filled = 0;
        bool end = false;
        var state = new JsonReaderState();
        var list = List.None;
        long frames = 0;
        double seconds = 0;
        int actions = 0;
        int runItem = 0;
        double runTime = 0;
        while (true)
        {
            if (!end)
            {
                int read = file.Read(buffer, filled, buffer.Length - filled);
                end = read == 0;
                filled += read;
            }
            var reader = new Utf8JsonReader(buffer.AsSpan(0, filled), end, state);
            while (reader.Read())
            {
                int depth = reader.CurrentDepth;
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName when depth == 1:
                        list = reader.ValueTextEquals("frames"u8) ? List.Frames : reader.ValueTextEquals("commands"u8) ? List.Commands : List.None;
                        break;
                    case JsonTokenType.StartArray when depth == 2 && list == List.Frames:
                        runItem = 0;
                        break;
                    // Each run is [frame time, frames]; what is not such a pair is for the full reading to refuse.
                    case JsonTokenType.Number when depth == 3 && list == List.Frames && reader.TryGetDouble(out double value):
                        if (runItem++ == 0)
                            runTime = value;
                        else if (runItem == 2 && value >= 0)
                        {
                            frames += (long)Math.Min(value, mostFrames + 1.0);
                            seconds += Math.Max(runTime, 0) * value;
                            if (frames > mostFrames)
                                return "more frames than any match has";
                            if (seconds > mostSeconds)
                                return $"longer than any match: over {mostSeconds:0} s of game time";
                        }
                        break;
                    case JsonTokenType.StartObject when depth == 2 && list == List.Commands:
                        if (++actions > mostActions)
                            return "more actions than any match has";
                        break;
                }
            }
            if (end)
                return null;
            int consumed = (int)reader.BytesConsumed;
            state = reader.CurrentState;
            filled -= consumed;
            buffer.AsSpan(consumed, filled).CopyTo(buffer);
            // A token longer than the buffer (the text of a designer's map): room for it.
            if (filled == buffer.Length)
                Array.Resize(ref buffer, buffer.Length * 2);
        }
    }

    enum List
    {
        None,
        Frames,
        Commands,
    }
}
