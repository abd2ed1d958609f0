using KnockoutIsle.State;

namespace KnockoutIsle.Services;

/// <summary>
/// The ad configuration itself. Every member must be present: a partial answer would switch ads off or leave a
/// selector empty, so it is refused as a whole.
/// </summary>
public sealed class RespMsg
{
    public required int AllSwitch { get; init; }
    public required int VideoSwitch { get; init; }
    public required int InterSwitch { get; init; }
    public required int BannerSwitch { get; init; }
    public required Channels Video { get; init; }
    public required Channels Inter { get; init; }
    public required Channels Banner { get; init; }
}
