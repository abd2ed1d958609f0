using KnockoutIsle.Pages;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Cars;

/// <summary>Stands in for the match scene's controller on the "Canvas" root: it keeps every game event it is handed.</summary>
sealed class MatchEvents : UIPage
{
    public List<GameEvent> Received { get; } = new();

    public override string GetPageName() => "PreScene";

    public override void Refresh(object? obj)
    {
        if (obj is GameEvent e)
            Received.Add(e);
    }
}
