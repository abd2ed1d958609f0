namespace KnockoutIsle.Tests.Match;

/// <summary>Each world built is a match of its own: its cars, flags and clocks belong to it, and the game controller shows the current one.</summary>
public class MatchModelTests
{
    [Fact]
    public void EachWorldBuilt_IsANewMatch_WhoseCarsAndFlagsTheControllerShows()
    {
        using var f = new MatchFixture();
        f.Build(0);
        var first = f.Controller.match!;
        f.Controller.initEnemyCell();
        f.Release();
        f.State.MVPPid = 3;

        f.Build(1);
        var second = f.Controller.match!;

        Assert.NotSame(first, second);
        Assert.Same(second.state, f.State.match);
        Assert.Same(second.cars.allCell, f.State.getAllCell());
        Assert.Equal([f.Player], f.State.getAllCell());
        // The match before gave its cars up to the build, and keeps its flags.
        Assert.Empty(first.cars.allCell);
        Assert.Equal((false, 3), (first.state.isOver, first.state.MVPPid));
        Assert.Equal((true, 0, 1), (second.state.isOver, second.state.MVPPid, second.state.mapIndex));
    }

    [Fact]
    public void EveryCar_KnowsTheCarsOfItsMatch()
    {
        using var f = new MatchFixture();
        f.Build(0);
        f.Controller.initEnemyCell();

        Assert.All(f.State.getAllCell(), cell => Assert.Same(f.Controller.match!.cars, cell.registry));
    }
}
