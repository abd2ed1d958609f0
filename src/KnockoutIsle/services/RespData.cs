namespace KnockoutIsle.Services;

/// <summary>The answer of the ad configuration service; <see cref="result"/> is the service's own code and is not read.</summary>
public sealed class RespData
{
    public RespMsg? msg { get; init; }
    public int result { get; init; }
}
