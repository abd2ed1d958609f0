/*
 * Plays real matches through LoopFixture and compares the main camera's place with that of the car
 * it follows. The two match tests measure the camera's offset from the player's car just after the
 * start and expect the same offset later, first while the car grows and the island shrinks, then
 * round another car once Watch is pressed. The settings test turns the dynamic camera on by button
 * and opens a second fixture on the same data folder to see that the choice was kept.
 */
using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;
using KnockoutIsle.Tests.Match;

namespace KnockoutIsle.Tests.Cars;

/// <summary>The follow camera as the game ships it, in real matches: the car's place plus the placed offset, never turning.</summary>
public class FollowCameraTests
{
    static SceneObject CameraOf(LoopFixture f) => Camera.FindMain(f.Engine)!.Object;

    [Fact]
    public void InAMatch_TheCameraStandsAtThePlayersCarPlusOneOffset_NeverTurning_HoweverBigTheCarOrSmallTheIsland()
    {
        using var f = new LoopFixture();
        Assert.False(f.State.dynamicCamera);
        f.StartMatch();
        var camera = CameraOf(f);
        var offset = camera.Position - f.Player.Object.Position;
        var turned = camera.Rotation;

        f.Player.car.quality = 5f;
        f.Controller.setPlayerSize(f.Player);
        // Setting the match time 20 past timeStartToScaleMap brings the island's shrinking into
        // the frames checked below.
        f.State.gameLimitTime = f.State.timeStartToScaleMap + 20f;
        for (int i = 0; i < 120 && f.Player.car.isAlive; i++)
        {
            f.Game.Frames(1);
            // The offset is compared only while the car is at or above fallDefine; the rotation
            // must hold in a falling frame too.
            if (f.Player.Object.Position.Y >= f.State.fallDefine)
                Assert.True(Vector3.Distance(offset, camera.Position - f.Player.Object.Position) < 1e-3f, $"frame {i}");
            Assert.Equal(turned, camera.Rotation);
        }
    }

    [Fact]
    public void AfterAKnockOut_TheCameraStandsStill_UntilThePlayerPressesWatch_ThenFollowsTheWatchedCar()
    {
        using var f = new LoopFixture();
        f.StartMatch();
        var camera = CameraOf(f);
        var offset = camera.Position - f.Player.Object.Position;
        f.Drown(f.Player);
        var stood = camera.Position;

        // The wait covers the page's delay and then its press guard, so that the Watch press below
        // counts.
        f.Game.RunSeconds(f.State.delayTimeToShowGameOverPage + GameOverPage.PressGuardTime);
        Assert.Equal(stood, camera.Position);
        Assert.Equal(0, f.State.watchedPid);

        f.Engine.Keys.Press(InputAction.Watch);
        f.Game.Frames(1);
        var watched = f.State.getPlayerCellById(f.State.watchedPid)!;
        Assert.True(watched.car.isAlive);
        // One frame after the press the offset measured on the player's car already holds for the
        // watched one.
        Assert.True(Vector3.Distance(watched.Object.Position + offset, camera.Position) < 1e-3f);
    }

    [Fact]
    public void TheDynamicCamera_IsASetting_OffAtFirst_SwitchedAndStoredOnTheSettingsScreen()
    {
        using var f = new LoopFixture();
        f.Controller.settingsBtn.Click();
        f.Game.Frames(1);
        var page = f.Page<SettingsPage>(SettingsPage.Name)!;
        page.showSectionOf(page.cameraBtn);
        Assert.Equal("Off", page.cameraBtn.Object.FindChild("Caption")!.GetComponent<Text>()!.Value);

        page.cameraBtn.Click();

        Assert.True(f.State.dynamicCamera);
        Assert.Equal("On", page.cameraBtn.Object.FindChild("Caption")!.GetComponent<Text>()!.Value);
        Assert.Equal(1, f.StoredOnDisk.GetInt(StoredKeys.DynamicCamera, 0));
        using var restarted = new LoopFixture(dataFolder: f.Game.DataFolder);
        Assert.True(restarted.State.dynamicCamera);
    }
}
