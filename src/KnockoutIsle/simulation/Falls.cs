using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace KnockoutIsle.Simulation;

/// <summary>
/// A match's falls in the order they happened. Two lists are equal when they hold equal falls, so that rows compare
/// by what the matches decided.
/// </summary>
[JsonConverter(typeof(FallsJson))]
public sealed class Falls : IReadOnlyList<Fall>, IEquatable<Falls>
{
    public static readonly Falls None = new([]);

    readonly Fall[] _falls;

    public Falls(IEnumerable<Fall> falls) => _falls = falls.ToArray();

    public int Count => _falls.Length;
    public Fall this[int index] => _falls[index];

    /// <summary>
    /// The CSV form: a fall a word, space-separated, each "car:cause:liquid:seconds:x:z", and for a knock-out
    /// ":credited car:x:z" after it.
    /// </summary>
    public string Compact() => string.Join(' ', _falls.Select(fall =>
    {
        string words = string.Join(':', fall.Car, fall.Cause, fall.Liquid, Number(fall.Seconds), Number(fall.X), Number(fall.Z));
        return fall.By is { } by ? string.Join(':', words, by.Car, Number(by.X), Number(by.Z)) : words;
    }));

    static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    public bool Equals(Falls? other) => other is not null && _falls.AsSpan().SequenceEqual(other._falls);
    public override bool Equals(object? obj) => Equals(obj as Falls);
    public override int GetHashCode() => _falls.Aggregate(0, (hash, fall) => HashCode.Combine(hash, fall));
    public IEnumerator<Fall> GetEnumerator() => ((IEnumerable<Fall>)_falls).GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>A list of falls as a JSON array, read and written by the rows' source-generated code.</summary>
    internal sealed class FallsJson : JsonConverter<Falls>
    {
        public override Falls Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            new(JsonSerializer.Deserialize(ref reader, Array(options)) ?? []);

        public override void Write(Utf8JsonWriter writer, Falls value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value._falls, Array(options));

        static JsonTypeInfo<Fall[]> Array(JsonSerializerOptions options) => (JsonTypeInfo<Fall[]>)options.GetTypeInfo(typeof(Fall[]));
    }
}
