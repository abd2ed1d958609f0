/*
 * Checks the templates that ContentCatalog registers for islands, obstacles, zones and items,
 * using a small game for each test. The templates are instantiated under a root, and their tags,
 * layers, colliders and positions are compared with the map file or with fixed values. Some tests
 * also let physics run or cast lines, because cars and bots depend on how the colliders behave and
 * not just on how they are set up. Register has to come before the first Instantiate, since it
 * supplies the templates.
 */
using System.Numerics;
using KnockoutIsle.Content;
using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Match;

public class IslandTemplatesTests
{
    static readonly int ShoreMask = GameLayers.IslandEdgeMask;

    /// <summary>
    /// A scale below 1 stands for an island that has shrunk; the shore must work there too.
    /// </summary>
    [Theory]
    [InlineData("map1", 1f)]
    [InlineData("map3", 1f)]
    [InlineData("map5", 1f)]
    [InlineData("map9", 1f)]
    [InlineData("map9", 0.4f)]
    [InlineData("map10", 0.6f)]
    [InlineData("map11", 1f)]
    public void ShoreCast_FromOffTheIslandBackToACar_CrossesTheShore_ButNeverBetweenTwoPlacesOnIt(string name, float scale)
    {
        using var game = TestGame.Create(seed: 5);
        ContentCatalog.Register(game.Engine);
        var root = game.CreateRoot();
        var body = game.Engine.Templates.Instantiate(TemplatePaths.PrefabFolder + name + TemplatePaths.ColliderSuffix, root);
        // Length and width shrink by the scale under test, while the height has a factor of its
        // own and stays the same in each case.
        body.LocalScale = new Vector3(scale, IslandBuilder.ColliderHeightScale, scale);
        game.Frames(3);
        var outline = MapFile.Load(game.Engine.Resources, name).Outline;
        // The fixed seed gives the same 3000 pairs on each run, so a failure can be repeated.
        var random = new Random(3);

        int onIsland = 0, offIsland = 0;
        for (int trial = 0; trial < 3000; trial++)
        {
            // NextSingle gives 0 up to 1, so each coordinate lies between -13 and 13, which takes
            // in places on the island and off it.
            var a = new Vector2(random.NextSingle() * 26f - 13f, random.NextSingle() * 26f - 13f);
            var b = new Vector2(random.NextSingle() * 26f - 13f, random.NextSingle() * 26f - 13f);
            // Depth is positive inside the outline and negative outside. The end point must lie at
            // least 0.3 inside, as a car would; other pairs are passed over.
            if (Polygons.Depth(outline, b) < 0.3f)
                continue;
            // The outline is in unscaled units, so points are sorted by depth first and scaled to
            // match the collider afterwards.
            var from = new Vector3(a.X * scale, 0f, a.Y * scale);
            var to = new Vector3(b.X * scale, 0f, b.Y * scale);
            // Starting points between 0.2 outside and 0.05 inside fit neither branch, which leaves
            // out cases so close to the shore that the answer could go either way.
            if (Polygons.Depth(outline, a) < -0.2f)
            {
                offIsland++;
                Assert.True(game.Engine.Physics.LineCast(from, to, ShoreMask), $"{a} off the island, back to {b}");
            }
            else if (SegmentStaysOn(outline, a, b))
            {
                onIsland++;
                Assert.False(game.Engine.Physics.LineCast(from, to, ShoreMask), $"{a} to {b} on the island");
            }
        }
        // Since many pairs are skipped, both kinds must occur more than a hundred times; otherwise
        // the test could pass without having cast a line.
        Assert.True(onIsland > 100 && offIsland > 100, $"{onIsland} casts on the island, {offIsland} from off it");
    }

    /// <summary>
    /// Two places on an island with a bay can have water between them, so testing the ends is not
    /// enough. The segment is sampled in steps of 0.02, about fifty points, and each must lie at
    /// least 0.05 inside.
    /// </summary>
    static bool SegmentStaysOn(IReadOnlyList<Vector2> outline, Vector2 a, Vector2 b)
    {
        for (float t = 0f; t <= 1f; t += 0.02f)
            if (Polygons.Depth(outline, Vector2.Lerp(a, b, t)) < 0.05f)
                return false;
        return true;
    }

    [Theory]
    [MemberData(nameof(MapFileTests.MapNames), MemberType = typeof(MapFileTests))]
    public void Island_CarriesItsLayersMarkersAndZones(string name)
    {
        using var game = TestGame.Create();
        ContentCatalog.Register(game.Engine);
        var root = game.CreateRoot();
        var map = MapFile.Load(game.Engine.Resources, name);

        var island = game.Engine.Templates.Instantiate(TemplatePaths.PrefabFolder + name, root);

        Assert.NotNull(island.FindChild("ItemLayer"));
        var land = island.GetChild("LandLayer");
        // Map files are flat: their Y becomes the scene's Z, and the height is 0.
        Assert.All(map.Markers, m => Assert.Equal(new Vector3(m.Point.X, 0f, m.Point.Y), island.GetChild(m.Name).LocalPosition));
        // Sequences are compared, so the zones must keep the order of the map file, and the land
        // layer may hold no other children.
        Assert.Equal(map.Zones.Select(z => z.Tag), land.Children.Select(c => c.Tag));
        Assert.All(land.Children, zone =>
        {
            Assert.True(zone.GetComponent<BoxCollider>()!.IsTrigger);
            // On this layer an ice or fog zone does not stop a line cast, so it can't hide a car
            // from a bot or pass for the shore.
            Assert.Equal(Layers.IgnoreLineCast, zone.Layer);
        });
    }

    [Fact]
    public void SeveralMaps_HaveIceOrFog()
    {
        using var game = TestGame.Create();
        var maps = GameData.mapInfo.Select(name => MapFile.Load(game.Engine.Resources, name)).ToList();

        Assert.True(maps.Count(m => m.Zones.Any(z => z.Tag == "ice")) >= 3);
        Assert.True(maps.Count(m => m.Zones.Any(z => z.Tag == "fog")) >= 3);
    }

    [Fact]
    public void Car_RestsOnTheIsland_AndDropsOffItsEdge()
    {
        using var game = TestGame.Create();
        ContentCatalog.Register(game.Engine);
        var root = game.CreateRoot();
        // The collider template is enough here, since nothing is drawn.
        game.Engine.Templates.Instantiate(TemplatePaths.PrefabFolder + "map1" + TemplatePaths.ColliderSuffix, root).LocalScale = new Vector3(1f, IslandBuilder.ColliderHeightScale, 1f);
        var resting = Ball(root, new Vector3(0f, 0.1f, 0f));
        // This point lies beyond the edge of map1, so nothing holds the ball, whereas the one at
        // the centre has just 0.1 to fall.
        var overboard = Ball(root, new Vector3(9.5f, 0.1f, 0f));

        game.RunSeconds(1f);

        Assert.InRange(resting.Object.Position.Y, -0.02f, 0.02f);
        Assert.True(overboard.Object.Position.Y < -1f);
    }

    /// <summary>
    /// The sphere's centre sits one radius above the object's origin, so a ball at rest on ground
    /// of height 0 has its own Y near 0. Rotation is frozen so that the origin stays below the
    /// centre.
    /// </summary>
    static RigidBody Ball(SceneObject parent, Vector3 at)
    {
        var ball = new SceneObject("ball") { LocalPosition = at };
        ball.AddComponent(new SphereCollider { Radius = 0.5f, Center = new Vector3(0f, 0.5f, 0f) });
        var body = ball.AddComponent(new RigidBody { FreezeRotation = true });
        ball.SetParent(parent);
        return body;
    }

    [Theory]
    [InlineData("Rock_1")]
    [InlineData("Rock_2")]
    [InlineData("Rock_3")]
    [InlineData("Tree_1")]
    [InlineData("Tree_2")]
    public void Obstacle_BumpsCars_IsSeenByBots_AndCanFall(string name)
    {
        using var game = TestGame.Create();
        ContentCatalog.Register(game.Engine);

        var obstacle = game.Engine.Templates.Instantiate("art/Prefabs/" + name, game.CreateRoot());

        Assert.Equal("rock", obstacle.Tag);
        Assert.Equal(GameLayers.Obstacle, obstacle.Layer);
        var body = obstacle.GetComponent<RigidBody>()!;
        // The body is there but held still: kinematic and without gravity, it stands firm until
        // those settings are changed.
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
        Assert.False(obstacle.GetComponent<Collider>()!.IsTrigger);
        // Rocks come with a second template for sight, trees do not, so the two answers must agree
        // for each name.
        Assert.Equal(name.StartsWith("Rock"), game.Engine.Templates.Contains("art/Prefabs/" + name + "_collider"));
    }

    [Theory]
    [InlineData("Rock_1")]
    [InlineData("Rock_2")]
    [InlineData("Rock_3")]
    public void RockCollider_IsASightZoneAroundTheRock_ThatNoCarCanStandIn(string name)
    {
        using var game = TestGame.Create();
        ContentCatalog.Register(game.Engine);
        var root = game.CreateRoot();
        var rock = game.Engine.Templates.Instantiate("art/Prefabs/" + name, root);
        var sight = game.Engine.Templates.Instantiate("art/Prefabs/" + name + "_collider", root);
        game.Frames(3);

        Assert.Equal("rock_collider", sight.Tag);
        Assert.Equal(GameLayers.Obstacle, sight.Layer);
        Assert.True(sight.GetComponent<Collider>()!.IsTrigger);
        var footprint = rock.GetComponent<PrismCollider>()!.Outline;
        var zone = sight.GetComponent<PrismCollider>()!.Outline;
        // A car of radius 0.5 touching the rock keeps its centre outside the sight zone.
        Assert.All(Polygons.Offset(footprint, 0.5f), p => Assert.False(Polygons.Contains(zone, p)));
        // The line runs through the rock's place at the origin, at a height of 0.2, and must be
        // blocked for a bot looking across.
        Assert.True(game.Engine.Physics.LineCast(new Vector3(-3f, 0.2f, 0f), new Vector3(3f, 0.2f, 0f), GameLayers.ObstacleMask));
    }

    /// <summary>
    /// The tags are compared as spelled here, "chiken" included, so a tag must be changed together
    /// with whatever looks for it.
    /// </summary>
    [Theory]
    [InlineData(TemplatePaths.Gate, "door")]
    [InlineData(TemplatePaths.Chicken, "chiken")]
    [InlineData(TemplatePaths.OilBucket, "oilbucket")]
    public void Zone_IsTheTriggerAtTheTemplateRoot_WithItsTag(string path, string tag)
    {
        using var game = TestGame.Create();
        ContentCatalog.Register(game.Engine);

        var zone = game.Engine.Templates.Instantiate(path, game.CreateRoot());

        // The tag, the trigger and the layer are read from the root and not from a child, because
        // a collision reports the object that holds the collider.
        Assert.Equal(tag, zone.Tag);
        Assert.True(zone.GetComponent<Collider>()!.IsTrigger);
        Assert.Equal(Layers.IgnoreLineCast, zone.Layer);
    }

    [Fact]
    public void Item_BobsItsModel_ButKeepsItsRootOnTheSpot()
    {
        using var game = TestGame.Create();
        ContentCatalog.Register(game.Engine);
        var item = game.Engine.Templates.Instantiate(TemplatePaths.Chicken, game.CreateRoot());
        // A spot away from the origin shows up a bobbing motion that would write its own position
        // to the root.
        item.LocalPosition = new Vector3(1.25f, 0f, -2.5f);
        var model = item.GetChild("model");

        game.Frames(10);
        var first = model.LocalPosition;
        // The model is compared at two moments, after 10 and after 30 frames, since a single look
        // could not tell motion from a fixed offset.
        game.Frames(20);

        Assert.Equal(new Vector3(1.25f, 0f, -2.5f), item.LocalPosition);
        Assert.NotEqual(first, model.LocalPosition);
    }
}
