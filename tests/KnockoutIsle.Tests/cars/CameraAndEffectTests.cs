/*
 * Exercises the following camera, the self-removing effects, the label rotator, the kill text and
 * the car template one at a time. Each test creates its own TestGame, hangs objects under a root
 * from CreateRoot, advances frames or seconds, and then reads positions, colours or destroyed
 * flags. Tests that instantiate a template path first call the matching Register method on the
 * engine. The camera tests and the rotator test share MainCamera, which builds a camera standing
 * at CameraPlace.
 */
using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Content;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Cars;

public class CameraAndEffectTests
{
    /// <summary>
    /// Serves both as the camera's start position and as the offset expected between car and
    /// camera, so changing it moves both sides of the assertions together.
    /// </summary>
    static readonly Vector3 CameraPlace = new(0f, 9f, -7f);

    [Fact]
    public void Camera_FollowsTheCarAtItsPlacedOffset_AndStandsStillWhileTheCarIsBelowTheFallHeight()
    {
        using var game = TestGame.Create();
        var root = game.CreateRoot();
        var (camera, follow) = MainCamera(root);
        var car = new SceneObject("MainPalyer");
        car.SetParent(root);
        follow.mySelfPalyer = car;

        // Car (2, 0, 1) plus the offset (0, 9, -7) must put the camera at (2, 9, -6) after a
        // single frame.
        car.LocalPosition = new Vector3(2f, 0f, 1f);
        game.Frames(1);
        Assert.Equal(new Vector3(2f, 0f, 1f) + CameraPlace, camera.Position);

        // X changes together with the height, so a camera that still followed would be seen to
        // move from X 2 to 3.
        car.LocalPosition = new Vector3(3f, -0.2f, 1f);
        game.Frames(1);
        Assert.Equal(new Vector3(2f, 0f, 1f) + CameraPlace, camera.Position);

        // Following resumes within one frame of the car being back at height 0, without any reset
        // call.
        car.LocalPosition = new Vector3(4f, 0f, 2f);
        game.Frames(1);
        Assert.Equal(new Vector3(4f, 0f, 2f) + CameraPlace, camera.Position);
    }

    [Fact]
    public void Camera_WithNoCarToFollow_DoesNotMove()
    {
        using var game = TestGame.Create();
        // mySelfPalyer stays unset here, so the controller has to get through its updates with no
        // car at all.
        var (camera, _) = MainCamera(game.CreateRoot());

        game.Frames(5);

        Assert.Equal(CameraPlace, camera.Position);
    }

    /// <summary>
    /// The null row leaves the component's own liveTime in place, which the bounds pin between 2.9
    /// and 3.1 seconds; the other row overrides it with 0.5 before the first frame runs.
    /// </summary>
    [Theory]
    [InlineData(null, 2.9f, 3.1f)]
    [InlineData(0.5f, 0.4f, 0.6f)]
    public void DestroySelf_RemovesItsObjectAfterItsLiveTime(float? liveTime, float stillThere, float gone)
    {
        using var game = TestGame.Create();
        var effect = new SceneObject("effect");
        var timer = effect.AddComponent(new DestroySelf());
        effect.SetParent(game.CreateRoot());
        if (liveTime is { } seconds)
            timer.liveTime = seconds;

        game.RunSeconds(stillThere);
        Assert.False(effect.IsDestroyed);
        // The removal time is already fixed once the object has been running, so the raise to 100
        // must not postpone it.
        timer.liveTime = 100f; // too late to matter
        game.RunSeconds(gone - stillThere);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void ChangeRotator_TurnsItsObjectLikeTheMainCamera_WhateverItsParentDoes()
    {
        using var game = TestGame.Create();
        var root = game.CreateRoot();
        var (camera, _) = MainCamera(root);
        camera.LocalEulerAngles = new Vector3(50f, 10f, 0f);
        // The parent is turned by 135 degrees so that a label merely copying the camera's angles
        // into its local rotation would end up facing elsewhere.
        var car = new SceneObject("car") { LocalEulerAngles = new Vector3(0f, 135f, 0f) };
        car.SetParent(root);
        var label = new SceneObject("label");
        label.AddComponent(new ChangeRotator());
        label.SetParent(car);

        game.Frames(1);

        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows roughly 1.6 degrees of difference.
        Assert.True(Quaternion.Dot(camera.Rotation, label.Rotation) > 0.9999f, $"{label.Rotation} is not {camera.Rotation}");
    }

    [Fact]
    public void KillText_RisesAndFades_ThenHidesAndStops_AndShowsAgainForTheNextKill()
    {
        using var game = TestGame.Create();
        CarTemplates.Register(game.Engine);
        var cell = game.Engine.Templates.Instantiate(TemplatePaths.Car, game.CreateRoot()).GetComponent<PlayerCell>()!;
        var label = cell.showText.Object.GetComponent<TextLabel>()!;
        game.Frames(1);
        Assert.Equal(0, label.Color.A);

        // The second round matters because the first leaves the animator stopped at speed 0;
        // PlayKill has to set it going again and bring the faded label back.
        for (int kill = 1; kill <= 2; kill++)
        {
            cell.PlayKill("+" + kill);
            Assert.Equal("+" + kill, label.Text);
            float start = cell.showText.Object.LocalPosition.Y;
            game.RunSeconds(0.4f);
            Assert.Equal(255, label.Color.A);
            Assert.True(cell.showText.Object.LocalPosition.Y > start, "the text did not rise");

            // Together with the 0.4 seconds above this makes 1.6 seconds since PlayKill, by which
            // time the animator must rest in its hidden state.
            game.RunSeconds(1.2f);
            Assert.Equal("killtext0", cell.showText.CurrentState?.Name);
            Assert.Equal(0, label.Color.A);
            Assert.Equal(0f, cell.showText.Speed);
        }
    }

    [Fact]
    public void CarTemplate_CarriesThePartsTheGameLooksFor()
    {
        using var game = TestGame.Create();
        CarTemplates.Register(game.Engine);
        var root = game.CreateRoot();
        var bot = game.Engine.Templates.Instantiate(TemplatePaths.Car, root);
        var player = game.Engine.Templates.Instantiate(TemplatePaths.Car, root);
        // Marked before the first frame, since the arrow's visibility is checked after just one;
        // the bot keeps the default, so the two cars show both outcomes.
        player.GetComponent<PlayerCell>()!.car.isMySelf = true;

        game.Frames(1);

        Assert.Equal("playertag", bot.Tag);
        Assert.Equal(GameLayers.Car, bot.Layer);
        Assert.True(bot.GetComponent<KnockoutIsle.Platform.Physics.RigidBody>()!.FreezeRotation);
        Assert.Equal(0.5f, bot.GetComponent<PlayerCell>()!.Radius);
        Assert.NotNull(bot.GetChild("car").GetComponent<MeshRenderer>()!.Mesh);
        var cell = bot.GetComponent<PlayerCell>()!;
        Assert.Same(bot.GetChild("crown"), cell.crow);
        Assert.False(cell.crow.ActiveSelf);
        Assert.False(cell.bodyLight.ActiveSelf);
        Assert.False(cell.arrow.ActiveSelf);
        Assert.True(player.GetComponent<PlayerCell>()!.arrow.ActiveSelf);
        Assert.Equal(LightKind.Point, cell.bodyLight.GetComponent<Light>()!.Kind);
    }

    [Fact]
    public void HitAnimation_SquashesTheBody_ThenSpringsBackToItsShape()
    {
        using var game = TestGame.Create();
        CarTemplates.Register(game.Engine);
        var car = game.Engine.Templates.Instantiate(TemplatePaths.Car, game.CreateRoot());
        var body = car.GetChild("car");
        var hit = car.GetComponent<PlayerCell>()!.hitAnimator;

        hit.Play("carhit", 0, 0f);
        game.RunSeconds(0.08f);
        Assert.True(body.LocalScale.Y < 0.9f, $"scale {body.LocalScale}");
        game.RunSeconds(0.5f);
        // The comparison is exact, so the animation has to finish on a scale of one and not merely
        // come close to it.
        Assert.Equal(Vector3.One, body.LocalScale);
    }

    [Theory]
    [InlineData("art/Effects/Prefabs/hittrail")]
    [InlineData("art/Effects/Prefabs/hit_explode")]
    [InlineData("art/Effects/Prefabs/waterSurfaceSplash")]
    [InlineData("art/Effects/Prefabs/magmaSurfaceSplash")]
    [InlineData("art/Effects/Prefabs/eatchiken")]
    [InlineData("art/Effects/Prefabs/eatoil")]
    public void EffectTemplate_ShowsParticlesAndRemovesItself(string path)
    {
        using var game = TestGame.Create();
        EffectTemplates.Register(game.Engine);
        var effect = game.Engine.Templates.Instantiate(path, game.CreateRoot());

        Assert.NotNull(effect.GetComponent<ParticleEffect>());
        // The wait is read from the effect's own liveTime plus a 0.1 second margin, so the test
        // keeps working when an effect's duration is tuned.
        game.RunSeconds(effect.GetComponent<DestroySelf>()!.liveTime + 0.1f);
        Assert.True(effect.IsDestroyed);
    }

    /// <summary>
    /// Returns the controller with mySelfPalyer unset; a test that wants the camera to follow
    /// something must assign it.
    /// </summary>
    static (SceneObject Camera, CameraController Follow) MainCamera(SceneObject parent)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag, LocalPosition = CameraPlace };
        camera.AddComponent(new Camera());
        var follow = camera.AddComponent(new CameraController());
        camera.SetParent(parent);
        return (camera, follow);
    }
}
