using System.Text.Json;
using System.Text.Json.Serialization;

namespace KnockoutIsle.Simulation;

/// <summary>
/// A simulation's rows as JSON, made when the game is compiled: one line a match from a worker (<see cref="Default"/>),
/// the whole list indented in a rows file (<see cref="Indented"/>).
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(MatchResult))]
[JsonSerializable(typeof(List<MatchResult>))]
[JsonSerializable(typeof(IReadOnlyList<MatchResult>))]
[JsonSerializable(typeof(Fall[]))]
internal sealed partial class ResultJson : JsonSerializerContext
{
    public static ResultJson Indented { get; } = new(new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true });
}
