using System.Text;
using System.Text.Json;

namespace KnockoutIsle.Platform;

/// <summary>
/// Reads the preferences file value by value, so that one bad value costs only itself: every integer and string
/// that reads well is kept, and each value left out is named with the reason.
/// </summary>
static class PreferencesFile
{
    /// <summary>
    /// Largest file read. The game writes well under a kilobyte; a file far bigger is not one it wrote, and keeping
    /// it would rewrite it in full at every flush.
    /// </summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>What could be read: the values, what was left out and why, and the fault that ended the reading, if any.</summary>
    public sealed class Contents
    {
        public Dictionary<string, int> Ints { get; } = new();
        public Dictionary<string, string> Strings { get; } = new();
        public List<string> LeftOut { get; } = new();
        /// <summary>Why the reading stopped before the end of the file; the values read up to there are kept.</summary>
        public string? Fault { get; set; }

        public int Count => Ints.Count + Strings.Count;

        internal void Keep(string key, object value)
        {
            if (value is int number)
                Ints[key] = number;
            else
                Strings[key] = (string)value;
        }
    }

    public static Contents Read(byte[] bytes)
    {
        var contents = new Contents();
        var text = bytes.AsSpan();
        if (text.StartsWith(Encoding.UTF8.Preamble))
            text = text[Encoding.UTF8.Preamble.Length..];
        var reader = new Utf8JsonReader(text);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var repeated = new List<string>();
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                throw new JsonException("the file does not hold a JSON object");
            // A value counts only once the token after it is read: a file cut off right after "12" may have held "123".
            (string Key, object Value)? pending = null;
            while (true)
            {
                reader.Read();
                if (pending is var (pendingKey, pendingValue))
                    contents.Keep(pendingKey, pendingValue);
                pending = null;
                if (reader.TokenType == JsonTokenType.EndObject)
                    break;
                string? key = TextOf(ref reader);
                reader.Read();
                if (key is null)
                {
                    reader.Skip();
                    contents.LeftOut.Add("a key that is not valid text, with its value");
                    continue;
                }
                if (!seen.Add(key))
                    repeated.Add(key);
                if (ValueOf(ref reader, key, contents) is { } value)
                    pending = (key, value);
            }
            if (reader.Read())
                throw new JsonException("there is more after the object");
        }
        catch (JsonException e)
        {
            contents.Fault = e.Message;
        }
        // Which of two values was meant cannot be told: the key falls back to its default.
        foreach (string key in repeated.Distinct())
        {
            contents.Ints.Remove(key);
            contents.Strings.Remove(key);
            contents.LeftOut.Add($"\"{key}\" appears more than once");
        }
        return contents;
    }

    /// <summary>The integer or string under <paramref name="key"/>, or null when it is left out.</summary>
    static object? ValueOf(ref Utf8JsonReader reader, string key, Contents contents)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int number))
            return number;
        if (reader.TokenType == JsonTokenType.String)
        {
            if (TextOf(ref reader) is { } value)
                return value;
            contents.LeftOut.Add($"value of \"{key}\" is not valid text");
            return null;
        }
        reader.Skip();
        contents.LeftOut.Add($"value of \"{key}\" is neither an integer nor a string");
        return null;
    }

    /// <summary>The key or string at the reader, or null when it is not valid text (a lone surrogate, broken UTF-8).</summary>
    static string? TextOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
