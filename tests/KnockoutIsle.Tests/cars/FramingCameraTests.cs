/*
 * Checks the dynamic camera by letting it settle in a running match and then measuring where it
 * stands and what it sees. Fixture switches the setting on, AddRival puts a second car into the
 * match, and InView projects a point onto the camera's own axes to tell whether it falls inside
 * the picture. The tests change one thing each, such as the car's quality, the island's size, a
 * rival nearby or the watched car, and run the game for a few seconds before they measure, because
 * the camera moves there gradually.
 */
using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Content;
using KnockoutIsle.Platform;
using KnockoutIsle.State;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Tests.Match;

namespace KnockoutIsle.Tests.Cars;

/// <summary>The dynamic camera, a setting, framing the fight: its distance, what it keeps in view, how it moves.</summary>
public class FramingCameraTests
{
    /// <summary>A match fixture with the dynamic camera switched on, as the settings screen does.</summary>
    static MatchFixture Fixture()
    {
        var f = new MatchFixture();
        f.State.dynamicCamera = true;
        return f;
    }

    static SceneObject CameraObject(MatchFixture f) => Camera.FindMain(f.Engine)!.Object;

    /// <summary>A standing rival from the car template, registered as the bots are.</summary>
    static PlayerCell AddRival(MatchFixture f, int pid, Vector3 at, float quality)
    {
        var car = f.Engine.Templates.Instantiate(TemplatePaths.Car, f.Controller.PhysicLayer);
        var cell = car.GetComponent<PlayerCell>()!;
        cell.car.pid = pid;
        cell.car.quality = quality;
        cell.car.isAlive = true;
        // Quality must be set before this call, which sizes the car by it; CrownTop later reads
        // the resulting scale.
        f.Controller.setPlayerSize(cell);
        car.Position = at;
        f.State.addPlayerCell(cell);
        return cell;
    }

    /// <summary>Whether the point shows inside the view of the window shape the camera last drew into.</summary>
    static bool InView(SceneObject camera, Vector3 point)
    {
        var d = point - camera.Position;
        var rotation = camera.Rotation;
        var lens = camera.GetComponent<Camera>()!;
        // Depth is the distance along the camera's forward axis, +Z; a point at zero or less is
        // beside or behind the camera and never counts as seen.
        float depth = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, rotation));
        // The field of view is in degrees, and dividing by 360 halves it on the way to radians.
        // With 60 degrees the tangent is that of 30, about 0.577, so at depth 10 a point shows up
        // to 5.77 above or below the middle, and at aspect 9/16 up to about 3.25 to either side.
        float tan = MathF.Tan(lens.VerticalFieldOfView(lens.Aspect) * MathF.PI / 360f);
        return depth > 0f
            && MathF.Abs(Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, rotation))) <= depth * tan
            && MathF.Abs(Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, rotation))) <= depth * tan * lens.Aspect;
    }

    /// <summary>
    /// The crown's height grows with the car's scale, so a bigger car needs more room above it.
    /// </summary>
    static Vector3 CrownTop(PlayerCell cell) => cell.Object.Position + Vector3.UnitY * CameraController.CrownHeight * cell.Object.LocalScale.X;

    [Fact]
    public void TheCamera_StandsFurtherBack_TheBiggerTheCarItFollows()
    {
        using var f = Fixture();
        f.Build(0);
        var distances = new List<float>();
        foreach (float quality in new[] { 1f, 2f, 4f, 6f })
        {
            f.Player.car.quality = quality;
            f.Controller.setPlayerSize(f.Player);
            f.Game.RunSeconds(3f);
            distances.Add(Vector3.Distance(CameraObject(f).Position, f.Player.Object.Position));
            Assert.True(InView(CameraObject(f), CrownTop(f.Player)), $"the crown is cut at quality {quality}");
        }
        // Sorting must leave the list as it is, which lets equal distances through; the next check
        // therefore asks for real growth from first to last.
        Assert.Equal(distances.Order(), distances);
        Assert.True(distances[^1] > distances[0] * 1.5f, string.Join(", ", distances));
    }

    [Fact]
    public void TheCamera_StandsFurtherBack_AsTheIslandShrinks()
    {
        using var f = Fixture();
        f.Build(0);
        f.Release();
        f.HoldPlayer();
        f.Game.RunSeconds(2f);
        float full = Vector3.Distance(CameraObject(f).Position, f.Player.Object.Position);

        f.State.gameLimitTime = f.State.timeStartToScaleMap + 60f;
        f.Game.RunSeconds(3f);

        // Makes sure the island did shrink, so that the greater distance below has its cause.
        Assert.True(f.State.islandShrink() < 0.5f);
        Assert.True(Vector3.Distance(CameraObject(f).Position, f.Player.Object.Position) > full * 1.1f);
    }

    [Theory]
    [InlineData(9f / 16f, 5.8f, 2f)]
    [InlineData(16f / 9f, 0f, 5f)]
    public void AGrownRivalNearby_StaysInView_CrownIncluded_InAnyWindowShape(float aspect, float x, float z)
    {
        using var f = Fixture();
        f.Build(0);
        CameraObject(f).GetComponent<Camera>()!.Aspect = aspect;
        f.Game.RunSeconds(1f);
        var rival = AddRival(f, 2, f.Player.Object.Position + new Vector3(x, 0f, z), quality: 6f);
        // No frame has run since the rival was added, so the camera still stands where the player
        // alone put it. The crown must be out of view here, or finding it in view later would
        // prove nothing.
        Assert.False(InView(CameraObject(f), CrownTop(rival)), "at its placed distance the camera cuts the crown");

        f.Game.RunSeconds(3f);

        Assert.True(InView(CameraObject(f), CrownTop(rival)));
        Assert.True(InView(CameraObject(f), rival.Object.Position));
    }

    [Fact]
    public void WatchingAnotherCar_TheCameraGlidesThere_NeverJumping()
    {
        using var f = Fixture();
        f.Build(0);
        f.Game.RunSeconds(1f);
        var other = AddRival(f, 2, f.Player.Object.Position + new Vector3(3.5f, 0f, 0f), quality: 1f);
        var camera = CameraObject(f);

        f.State.watchedPid = 2;
        float longestStep = 0f;
        for (int i = 0; i < 180; i++)
        {
            var before = camera.Position;
            f.Game.Frames(1);
            longestStep = MathF.Max(longestStep, Vector3.Distance(before, camera.Position));
        }

        // The watched car is 3.5 units from the player's, so a camera that jumped would take a
        // step far above 0.5.
        Assert.True(longestStep < 0.5f, $"a step of {longestStep}");
        // Arrived: the watched car sits in the middle of the view.
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
        var toCar = other.Object.Position - camera.Position;
        // Taking away the part of toCar that lies along the view leaves the sideways miss: a car
        // 10 ahead and 0.1 to the side leaves 0.1.
        Assert.True((toCar - forward * Vector3.Dot(toCar, forward)).Length() < 0.3f, "the camera never arrived");
    }
}
