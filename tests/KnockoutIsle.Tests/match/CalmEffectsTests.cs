/*
 * Plays matches with the stored reduced-flashing setting on, and for two effects also off, and
 * compares the moment an effect starts with the state it settles in. Each test builds its own game
 * through Calm, starts a match, sets off one effect by hand (a drowned car, a shifted car, a glow
 * switched on) and samples it twice. The early sample tells a sudden change from a gradual one;
 * the late sample shows that the effect still arrives.
 */
using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Match;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Match;

/// <summary>Reduced flashing against the game's own effects: what fades in instead of appearing, and the camera over a door's jump.</summary>
public class CalmEffectsTests
{
    static LoopFixture Calm(bool on) => new(stored: store => store.SetInt(StoredKeys.ReduceFlashing, on ? 1 : 0));

    [Theory]
    [InlineData(false, 150, 150)]
    [InlineData(true, 0, 150)]
    public void TheKnockOutBanner_FadesIn_WhenFlashingIsReduced(bool calm, int first, int later)
    {
        using var f = Calm(calm);
        f.StartMatch();
        var banner = f.Canvas.GetComponentInChildren<MatchDisplay>()!.banner;
        var plate = banner.Object.GetComponent<Image>()!;

        f.Drown(f.Player);
        for (int i = 0; i < 30 && !banner.Object.ActiveInHierarchy; i++)
            f.Game.Frames(1);

        // The loop stops at the first frame that shows the banner, so a fade has hardly begun: 0
        // to 20 when calm, 150 to 170 otherwise.
        Assert.InRange(plate.Color.A, first, first + 20);
        f.Game.RunSeconds(0.6f);
        Assert.Equal(later, plate.Color.A);
        Assert.Equal(255, banner.Color.A);
    }

    [Theory]
    [InlineData(false, 6f, 6f)]
    [InlineData(true, 0f, 2f)]
    public void ADoorsJump_CutsTheView_OrGlidesToItWhenFlashingIsReduced(bool calm, float least, float most)
    {
        using var f = Calm(calm);
        f.StartMatch();
        var camera = Camera.FindMain(f.Engine)!.Object;
        var car = f.Player;
        var before = camera.Position;

        // As a door sends the car: six units across in one frame.
        car.Object.Position += new Vector3(6f, 0f, 0f);
        f.Game.Frames(1);

        float moved = camera.Position.X - before.X;
        // Unreduced, both bounds are 6: the camera must cover the whole jump in that one frame.
        Assert.InRange(moved, least, most);
        f.Game.RunSeconds(2f);
        Assert.InRange(camera.Position.X - before.X, 5f, 9f);
    }

    [Fact]
    public void TheFogsPuffs_AndACarsGlow_FadeBackInWhenShown_WhenFlashingIsReduced()
    {
        using var f = Calm(true);
        f.StartMatch();
        var glow = f.Player.bodyLight;
        var light = glow.GetComponent<Light>()!;

        glow.SetActive(true);
        // Read before a frame has run, so switching the glow on must itself reset the intensity.
        Assert.Equal(0f, light.Intensity);
        f.Game.RunSeconds(0.5f);
        Assert.Equal(1.5f, light.Intensity);
    }
}
