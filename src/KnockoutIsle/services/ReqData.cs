using System.Text.Json.Serialization;

namespace KnockoutIsle.Services;

/// <summary>The body of the ad configuration request: which app, through which store, at which version.</summary>
public sealed class ReqData
{
    [JsonPropertyOrder(0)]
    public required string Appname { get; init; }

    [JsonPropertyOrder(1)]
    public required string Channel { get; init; }

    [JsonPropertyOrder(2)]
    public required string Version { get; init; }
}
