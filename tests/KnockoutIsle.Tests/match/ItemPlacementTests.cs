/*
 * Checks where the match controller puts pick-up items and when a spot counts as free. The tests
 * build an island through MatchFixture, then either call generateItem and inspect the children of
 * ItemLayer, or call getOnePoisitionToGenerateItem and look at the spot it offers. Spots are the
 * island's markers pos1 to pos10; an item or a living car standing on one takes it out of the
 * choice. Build has to come first, since ItemLayer, the island and the player's car are read from
 * the built match. Choices are random, so tests that need the full set of free spots draw many
 * times.
 */
using System.Numerics;

namespace KnockoutIsle.Tests.Match;

public class ItemPlacementTests
{
    static readonly string[] ItemTags = { "chiken", "oilbucket" };

    /// <summary>
    /// Ten items at ten distinct marker positions mean one item per spot. The eleventh call then
    /// finds no free spot, and the direct query returns false with a zero vector.
    /// </summary>
    [Fact]
    public void TenCalls_FillTheTenSpots_AndTheEleventhMakesNothing()
    {
        using var match = new MatchFixture();
        match.Build(0);
        var items = match.Controller.ItemLayer!;

        for (int i = 0; i < 10; i++)
            match.Controller.generateItem();
        match.Controller.generateItem();

        Assert.Equal(10, items.Children.Count);
        // Items and markers are compared by X and Z, so an item may sit at another height than its
        // marker.
        var spots = Enumerable.Range(1, 10).Select(k => match.Island.GetChild("pos" + k).LocalPosition).ToList();
        Assert.All(items.Children, item =>
        {
            Assert.Contains(item.Tag, ItemTags);
            Assert.Contains(spots, s => s.X == item.LocalPosition.X && s.Z == item.LocalPosition.Z);
        });
        Assert.Equal(10, items.Children.Select(i => (i.LocalPosition.X, i.LocalPosition.Z)).Distinct().Count());
        Assert.False(match.Controller.getOnePoisitionToGenerateItem(out var none));
        Assert.Equal(Vector3.Zero, none);
    }

    [Fact]
    public void TakenItem_FreesItsSpotForTheNextOne()
    {
        using var match = new MatchFixture();
        match.Build(0);
        var items = match.Controller.ItemLayer!;
        for (int i = 0; i < 10; i++)
            match.Controller.generateItem();
        var eaten = items.Children[4];
        var spot = eaten.LocalPosition;

        // With all ten spots full, the freed one is the sole place the next item can go. The frame
        // runs before generating so that the removal has taken effect by then.
        eaten.Destroy();
        match.Game.Frames(1);
        match.Controller.generateItem();

        Assert.Equal(10, items.Children.Count);
        Assert.Equal((spot.X, spot.Z), (items.Children[^1].LocalPosition.X, items.Children[^1].LocalPosition.Z));
    }

    [Fact]
    public void IslandWithoutSpots_NeverGetsAnItem()
    {
        using var match = new MatchFixture();
        // Dropping the markers whose names start with "pos" leaves generateItem with nothing to
        // choose from; it must return quietly instead of throwing.
        match.UseIsland(0, MatchFixture.RoundIslandWith(name => !name.StartsWith("pos")));
        match.Build(0);

        for (int i = 0; i < 5; i++)
            match.Controller.generateItem();

        Assert.Empty(match.Controller.ItemLayer!.Children);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void CarOnASpot_BlocksIt_OnlyWhileAlive(bool alive, bool spotOffered)
    {
        using var match = new MatchFixture();
        match.Build(0);
        var spot = match.Island.GetChild("pos1").LocalPosition;
        match.Controller.mySelfCell!.LocalPosition = spot;
        match.Player.car.isAlive = alive;

        // The set gathers the distinct spots offered over 300 random draws. If ten spots are drawn
        // evenly, the chance of missing any one of them is far below one in a billion, so its size
        // tells how many are free.
        var offered = new HashSet<Vector3>();
        for (int i = 0; i < 300; i++)
            if (match.Controller.getOnePoisitionToGenerateItem(out var pos))
                offered.Add(pos);

        Assert.Equal(spotOffered, offered.Contains(spot));
        Assert.Equal(spotOffered ? 10 : 9, offered.Count);
    }

    [Fact]
    public void CarOnASpotOfTheShrunkenIsland_BlocksIt()
    {
        using var match = new MatchFixture();
        match.Build(0);
        // At half scale a marker's world and local positions differ. The car is put at the world
        // position while the offers are local ones, so the blocking check has to convert between
        // the two.
        match.Island.LocalScale = new Vector3(0.5f);
        var spot = match.Island.GetChild("pos1");
        match.Controller.mySelfCell!.LocalPosition = spot.Position;

        var offered = new HashSet<Vector3>();
        for (int i = 0; i < 300; i++)
            if (match.Controller.getOnePoisitionToGenerateItem(out var pos))
                offered.Add(pos);

        Assert.DoesNotContain(spot.LocalPosition, offered);
        Assert.Equal(9, offered.Count);
    }

    // The car's sphere has radius 0.5: a car of quality q covers distances below 0.5 × (0.4 q + 0.6) + 0.5.
    [Theory]
    [InlineData(1f, 0.95f, true)]
    [InlineData(1f, 1.05f, false)]
    [InlineData(6f, 1.95f, true)]
    [InlineData(6f, 2.05f, false)]
    public void HeavierCar_BlocksAWiderCircle(float quality, float distance, bool blocked)
    {
        // Quality 1 reaches 0.5 × 1 + 0.5 = 1.0 and quality 6 reaches 0.5 × 3 + 0.5 = 2.0; the
        // distances lie 0.05 either side of those limits.
        using var match = new MatchFixture();
        // With pos1 as the one item spot, the returned bool speaks for that spot alone and a
        // single draw is enough.
        match.UseIsland(0, MatchFixture.RoundIslandWith(name => name is "pos1" or "mainplayer"));
        match.Build(0);
        var spot = match.Island.GetChild("pos1").LocalPosition;
        match.Player.car.quality = quality;
        // Setting the quality does not by itself resize the car; the refresh turns it into the
        // scale that widens the blocked circle.
        match.Controller.refreshAllPlayerSize();
        match.Controller.mySelfCell!.LocalPosition = spot + new Vector3(distance, 0f, 0f);

        Assert.Equal(!blocked, match.Controller.getOnePoisitionToGenerateItem(out _));
    }

    [Fact]
    public void Items_AreChickensAndOilBucketsAboutEquallyOften()
    {
        using var match = new MatchFixture(seed: 21);
        match.Build(0);
        var items = match.Controller.ItemLayer!;
        int chickens = 0;

        // Each item is destroyed before the next is made, so the spots never run out and all 400
        // calls produce one.
        for (int i = 0; i < 400; i++)
        {
            int before = items.Children.Count;
            match.Controller.generateItem();
            Assert.Equal(before + 1, items.Children.Count);
            var made = items.Children[^1];
            chickens += made.Tag == "chiken" ? 1 : 0;
            made.Destroy();
            match.Game.Frames(1);
        }

        // An even split gives 200 chickens with a standard deviation of 10, so the range allows
        // four deviations each way; the fixed seed makes the result repeatable.
        Assert.InRange(chickens, 160, 240);
    }
}
