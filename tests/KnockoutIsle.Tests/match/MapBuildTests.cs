/*
 * Checks what building a map leaves in the world: the island and its liquid, the player's car, the
 * doors and obstacles, and the clearing away of an earlier build. Each test makes and disposes its
 * own MatchFixture, so nothing carries over between tests. The usual path is to set state or swap
 * in an island, call Build with a map index, then read the outcome from the controller, the match
 * state and the island. That order matters, because mapScale, maxLandscpe, playerName and
 * replacement islands are expected to take effect in the build that follows. Tests of size,
 * heading and kill count call the controller's own methods directly.
 */
using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Content;
using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Match;

public class MapBuildTests
{
    /// <summary>
    /// The index counts from zero and the island names from one, so index 9 expects map10. The rows
    /// cover islands on both liquids.
    /// </summary>
    [Theory]
    [InlineData(9, "map10", "art/Textures/magma")]
    [InlineData(8, "map9", "art/Textures/water")]
    [InlineData(7, "map8", "art/Textures/magma")]
    [InlineData(10, "map11", "art/Textures/magma")]
    [InlineData(0, "map1", "art/Textures/water")]
    public void Build_LoadsTheChosenIsland_InItsLiquid(int mapIndex, string island, string liquid)
    {
        using var match = new MatchFixture();

        match.Build(mapIndex);

        Assert.Equal(mapIndex, match.State.mapIndex);
        Assert.Equal(island, match.Island.Name);
        Assert.Equal(island + "_collider", match.Controller.mapCollider!.Name);
        // Compared by reference: the controller must hold the new island's own layers, since a
        // layer kept from elsewhere could carry the same name.
        Assert.Same(match.Island.GetChild("ItemLayer"), match.Controller.ItemLayer);
        Assert.Same(match.Island.GetChild("LandLayer"), match.Controller.LandLayer);
        Assert.Equal(liquid, match.Controller.animator.Object.GetComponent<MeshRenderer>()!.Material.MainTexture!.Path);
        // The whole ordered list is compared, so an extra or leftover child fails as surely as a
        // missing one.
        Assert.Equal(new[] { island, island + "_collider", "MainPalyer" }, match.Controller.MapAndPlayerLayer.Children.Select(c => c.Name));
    }

    [Theory]
    [InlineData("", "art/Textures/water")]
    [InlineData(", \"magma\": true", "art/Textures/magma")]
    [InlineData(", \"magma\": false", "art/Textures/water")]
    public void DesignerMap_FloatsOnWhatItsFileSays_ElseWhatItsSlotFloatsOn(string liquidField, string liquid)
    {
        using var match = new MatchFixture();
        // The liquidField text brings its own leading comma, so the empty row still makes valid
        // JSON with the field left out. The outline is a 12 by 12 square, and the player's marker
        // at (0, -4) lies 2 inside its edge.
        string text = "{ \"outline\": [[-6, -6], [6, -6], [6, 6], [-6, 6]], \"markers\": { \"mainplayer\": [0, -4] }" + liquidField + " }";
        // Has to come before Build, which is given only the slot number and finds the map through
        // it.
        Islands.UseDesignerMap(match.Engine, MapFile.Read("square", text));

        match.Build(Islands.DesignerSlot);

        Assert.Equal(liquid, match.Controller.animator.Object.GetComponent<MeshRenderer>()!.Material.MainTexture!.Path);
        // The expected flag is taken from the expected texture, so the state and the visible
        // liquid must agree.
        Assert.Equal(liquid.EndsWith("magma", StringComparison.Ordinal), match.State.islandOnMagma);
    }

    /// <summary>
    /// An index of -1 asks for a random map. With eleven maps at even odds, a given one is missed
    /// in 80 draws with a chance of (10/11)^80, about 1 in 2000, and the seed is fixed; fewer draws
    /// would make the outcome depend more on that seed.
    /// </summary>
    [Fact]
    public void Build_WithRandomMaps_UsesEveryMapInTime()
    {
        using var match = new MatchFixture(seed: 11);
        var seen = new HashSet<int>();

        for (int i = 0; i < 80; i++)
        {
            match.Build(-1);
            seen.Add(match.State.mapIndex);
        }

        Assert.Equal(GameData.mapInfo.Length, seen.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Build_PutsTwoDoorsAndAnObstacleOnEveryOtherLandscapeSpot(int mapIndex)
    {
        using var match = new MatchFixture(seed: mapIndex + 3);

        match.Build(mapIndex);

        // Islands differ in how many landscape spots they have, so the names 1 to 10 are probed.
        // Two spots go to the doors and each of the rest to one obstacle: 7 spots would mean 5
        // obstacles.
        int spots = Enumerable.Range(1, 10).Count(i => match.Island.FindChild("landscape" + i) is not null);
        var land = match.Controller.LandLayer!.Children;
        var doors = land.Where(c => c.Tag == "door").ToList();
        Assert.Equal(new[] { "door1", "door2" }, doors.Select(d => d.Name));
        Assert.Same(doors[0], match.Controller.door1);
        Assert.Same(doors[1], match.Controller.door2);
        var obstacles = land.Where(c => c.Tag == "rock").ToList();
        Assert.Equal(spots - 2, obstacles.Count);
        // Only obstacles whose name starts with "Rock" bring a companion tagged rock_collider. It
        // is matched to its rock by name and by X and Z; height is left out of the comparison.
        var sights = land.Where(c => c.Tag == "rock_collider").ToList();
        Assert.Equal(obstacles.Count(o => o.Name.StartsWith("Rock")), sights.Count);
        Assert.All(sights, sight => Assert.Contains(obstacles, rock => rock.Name + "_collider" == sight.Name
            && rock.LocalPosition.X == sight.LocalPosition.X && rock.LocalPosition.Z == sight.LocalPosition.Z));
        // Doors, ice, fog and the rocks' companions are exempt; whatever else lies in the land
        // layer needs a body.
        Assert.All(land.Where(c => c.Tag is not ("door" or "ice" or "fog" or "rock_collider")), c => Assert.NotNull(c.GetComponent<RigidBody>()));
        // X and Z are compared exactly, without tolerance, so a placed object must take its spot's
        // coordinates unchanged. Any offset or jitter added to the placing would fail here.
        Assert.All(doors.Concat(obstacles), placed => Assert.Contains(Enumerable.Range(1, 10), i =>
            match.Island.FindChild("landscape" + i) is { } spot && spot.LocalPosition.X == placed.LocalPosition.X && spot.LocalPosition.Z == placed.LocalPosition.Z));
    }

    /// <summary>
    /// Ten spots give 2 doors and 8 obstacles, which is the lower bound of 10. Each obstacle may
    /// bring one companion, so the upper bound is 10 + 8 = 18. The island's zones are children of
    /// the same layer and are subtracted first.
    /// </summary>
    [Fact]
    public void Build_OnTenLandscapeSpots_AddsTenToEighteenChildren()
    {
        using var match = new MatchFixture(seed: 4);
        int zones = MatchFixture.RoundIslandWith(_ => true).Zones.Count;
        match.UseIsland(0, MatchFixture.RoundIslandWith(_ => true));

        for (int i = 0; i < 10; i++)
        {
            match.Build(0);
            Assert.InRange(match.Controller.LandLayer!.Children.Count - zones, 10, 18);
        }
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 2, 0)]
    [InlineData(3, 2, 1)]
    public void Build_OnFewLandscapeSpots_PlacesWhatFits(int spots, int doors, int obstacles)
    {
        using var match = new MatchFixture();
        // Keeps markers of other kinds and the landscape ones numbered up to spots. With 3,
        // landscape1 to landscape3 stay: two become doors and one an obstacle.
        match.UseIsland(0, MatchFixture.RoundIslandWith(name => !name.StartsWith("landscape") || int.Parse(name["landscape".Length..]) <= spots));

        match.Build(0);

        var land = match.Controller.LandLayer!.Children;
        Assert.Equal(doors, land.Count(c => c.Tag == "door"));
        Assert.Equal(obstacles, land.Count(c => c.Tag == "rock"));
        Assert.Equal(doors > 0, match.Controller.door1 is not null && match.Controller.door2 is not null);
    }

    /// <summary>
    /// Two landscape markers exist in both rows, yet only one is collected: landscape11 lies past a
    /// limit of 10, and landscape2 past a limit of 1. Doors come as a pair, so a single spot gets
    /// none.
    /// </summary>
    [Theory]
    [InlineData("landscape11", 10)]
    [InlineData("landscape2", 1)]
    public void Build_WhereOnlyOneLandscapeSpotIsCollected_PlacesNoDoor_AndGoesOn(string secondMarker, int maxLandscpe)
    {
        using var match = new MatchFixture();
        var round = MapFile.Round();
        var markers = round.Markers.Where(m => !m.Name.StartsWith("landscape") || m.Name is "landscape1" or "landscape2")
            .Select(m => m.Name == "landscape2" ? m with { Name = secondMarker } : m).ToList();
        match.UseIsland(0, new MapFile(round.Outline, markers, Array.Empty<MapZone>()));
        match.State.maxLandscpe = maxLandscpe;

        match.Build(0);

        Assert.DoesNotContain(match.Controller.LandLayer!.Children, c => c.Tag == "door");
        Assert.Null(match.Controller.door1);
        // The player's car shows that the build ran on after finding too few spots for doors.
        Assert.NotNull(match.Controller.mySelfCell);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(10)]
    public void PlayersCar_StandsOnItsMarker_FacingTheCentre_WithPid1_AndNoName(int mapIndex)
    {
        using var match = new MatchFixture();

        match.Build(mapIndex);

        // A build adds the player's cell alone; the other cars come from initEnemyCell, which is
        // called separately.
        var cell = Assert.Single(match.State.getAllCell());
        var car = match.Controller.mySelfCell!;
        Assert.Same(cell, match.Player);
        Assert.Equal("MainPalyer", car.Name);
        Assert.Equal(1, cell.car.pid);
        Assert.True(cell.car.isMySelf);
        Assert.Equal("", cell.playerName.Text);
        Assert.Equal(Vector3.One, car.LocalScale);
        var marker = match.Island.GetChild("mainplayer").Position;
        Assert.Equal(marker.X, car.LocalPosition.X, 3);
        Assert.Equal(marker.Z, car.LocalPosition.Z, 3);
        Assert.Equal(cell.carAngle, car.LocalEulerAngles.Y);
        // The negated flat position points from the car to the origin. Two unit vectors have a dot
        // product of 1 only when they point the same way, so a car at (0, -4) must head along +Z.
        var towardCentre = Vector3.Normalize(-MatchFixture.Flat(car.LocalPosition));
        Assert.Equal(1f, Vector3.Dot(Rotations.HeadingDirection(cell.carAngle), towardCentre), 3);
        Assert.Equal("art/Textures/car1", car.GetChild("car").GetComponent<MeshRenderer>()!.Material.MainTexture!.Path);
        Assert.Same(car, Camera.FindMain(match.Engine)!.Object.GetComponent<CameraController>()!.mySelfPalyer);
        Assert.False(match.State.AIStartMove);
    }

    [Fact]
    public void Rebuild_LeavesNothingOfTheOldWorld()
    {
        using var match = new MatchFixture();
        match.Build(3);
        match.Controller.initEnemyCell();
        match.Game.RunSeconds(3.5f);
        var oldIsland = match.Island;
        // ToList copies the cars now. A lazy query would be run after the second build and would
        // list the new cars instead.
        var oldCars = match.State.getAllCell().Select(c => c.Object).ToList();
        // Puts an effect into the physics layer, so that finding it empty after the rebuild proves
        // it was cleared.
        match.Engine.Templates.Instantiate("art/Effects/Prefabs/hittrail", match.Controller.PhysicLayer);

        match.Build(5);

        Assert.True(oldIsland.IsDestroyed);
        Assert.All(oldCars, car => Assert.True(car.IsDestroyed));
        Assert.Empty(match.Controller.PhysicLayer.Children);
        Assert.Equal(3, match.Controller.MapAndPlayerLayer.Children.Count);
        Assert.Same(match.Player, Assert.Single(match.State.getAllCell()));
    }

    /// <summary>
    /// Only the text field is cut to characterLimit, here the first 5 letters. Writing the cut text
    /// back to the state would lose the rest of the player's name.
    /// </summary>
    [Fact]
    public void StoredLongName_IsShownCut_AndKeptWhole()
    {
        using var match = new MatchFixture();
        match.Controller.characterLimit = 5;
        match.State.playerName = "Brightwater1";

        match.Build(0);

        Assert.Equal("Brigh", match.Controller.userNameInputField.Text);
        Assert.Equal("Brightwater1", match.State.playerName);
    }

    [Theory]
    [InlineData(SystemLanguage.English, 10)]
    [InlineData(SystemLanguage.ChineseSimplified, 5)]
    public void EmptyName_IsReplacedByANickname_AndLogged(SystemLanguage language, int limit)
    {
        using var match = new MatchFixture(language: language);
        match.Controller.characterLimit = limit;
        match.State.playerName = "";
        // Capturing must begin before Build, as the nickname's line is logged during it, among the
        // errors.
        using var log = Log.Capture();

        match.Build(0);

        string name = match.State.playerName;
        Assert.InRange(name.Length, 1, limit);
        // Matched by prefix because a nickname from the list may be cut to the limit.
        Assert.Contains(LanguageManager.getFakeName(), entry => entry.StartsWith(name));
        Assert.Contains("my name is " + name, log.Errors);
        Assert.Equal(name, match.Controller.userNameInputField.Text);
    }

    /// <summary>
    /// The rows lie on one line, size = 1 + (quality - 1) / 2.5: a quality of 3.5 gives 1 + 1 = 2,
    /// and 6 gives 1 + 2 = 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(3.5f, 2f)]
    [InlineData(6f, 3f)]
    public void CarSize_FollowsItsWeight(float quality, float size)
    {
        using var match = new MatchFixture();
        match.Build(0);
        match.Player.car.quality = quality;

        match.Controller.refreshAllPlayerSize();

        Assert.Equal(new Vector3(size), match.Controller.mySelfCell!.LocalScale);
    }

    /// <summary>
    /// A living car of quality 3 would grow to 1.8 by the line through the sizes above; a dead one
    /// is passed over and stays at 1.
    /// </summary>
    [Fact]
    public void DeadCar_KeepsItsSize()
    {
        using var match = new MatchFixture();
        match.Build(0);
        match.Player.car.quality = 3f;
        match.Player.car.isAlive = false;

        match.Controller.refreshAllPlayerSize();

        Assert.Equal(Vector3.One, match.Controller.mySelfCell!.LocalScale);
    }

    /// <summary>
    /// Heading 0 points along +X and 90 along -Z. From (0, -5) the centre lies along +Z, hence -90;
    /// from (5, 0) it lies along -X, hence 180. The centre itself has no direction and is pinned to
    /// 0. The height of 0.7 must not affect the result.
    /// </summary>
    [Theory]
    [InlineData(0f, -5f, -90f)]
    [InlineData(5f, 0f, 180f)]
    [InlineData(-5f, 0f, 0f)]
    [InlineData(0f, 5f, 90f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-3f, -3f, -45f)]
    public void HeadingToOrigin_FacesTheCentre(float x, float z, float heading)
    {
        using var match = new MatchFixture();

        Assert.Equal(heading, match.Controller.getAdjustAngleToOrigin(new Vector3(x, 0.7f, z)), 3);
    }

    [Fact]
    public void KillCount_IsShownInTheHud()
    {
        using var match = new MatchFixture();
        match.Build(0);
        match.Player.car.killCount = 3;

        match.Controller.refreshKillCount();

        Assert.Equal("3", match.Controller.score.Value);
    }

    /// <summary>
    /// Only X and Z of the collider follow mapScale. Its height is expected to be 10 at a scale of
    /// 2, not 20, while the island grows evenly on all axes.
    /// </summary>
    [Fact]
    public void LargerMapScale_BuildsTheIslandLarger_AndItsBodyTenTimesTaller()
    {
        using var match = new MatchFixture();
        match.State.mapScale = 2f;

        match.Build(2);

        Assert.Equal(new Vector3(2f), match.Island.LocalScale);
        Assert.Equal(new Vector3(2f, 10f, 2f), match.Controller.mapCollider!.LocalScale);
    }
}
