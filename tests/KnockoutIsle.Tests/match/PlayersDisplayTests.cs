/*
 * Checks what is shown to the players when guests share the screen, and that a player alone still
 * gets the plain display. Tests seat guests before starting the match, then usually hold the
 * players' cars still, so that none falls while the display or camera catches up. The helpers look
 * components up afresh in the fixture's canvas and scene on each use, so they work only once the
 * match has created them.
 */
using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Match;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Match;

/// <summary>What the players read and see with guests: their marks, their kills in the HUD, their names in the feed, the shared camera.</summary>
public sealed class PlayersDisplayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's match.
    /// </summary>
    readonly LoopFixture _f = new();

    public void Dispose() => _f.Dispose();

    PlayerCell Car(int pid) => _f.State.getPlayerCellById(pid)!;

    MatchDisplay Display => _f.Canvas.FindChild("MatchDisplay")!.GetComponent<MatchDisplay>()!;

    PlayerKillsDisplay Kills => _f.Canvas.FindChild("PlayingPage")!.GetComponent<PlayerKillsDisplay>()!;

    SharedCamera Shared => Camera.FindMain(_f.Engine)!.Object.GetComponent<SharedCamera>()!;

    /// <summary>The players' cars stopped where they stand: they neither fall nor leave the view.</summary>
    void HoldPlayers()
    {
        foreach (var cell in _f.State.getAllCell().Where(CarRegistry.isHuman))
        {
            // Ends the car's own driving; the body is then made kinematic and weightless and its
            // speed cleared, so that neither physics nor leftover motion carries it off. Bots are
            // not held and play on.
            cell.setIsStart(false);
            var body = cell.Object.GetComponent<RigidBody>()!;
            body.IsKinematic = true;
            body.UseGravity = false;
            body.Velocity = Vector3.Zero;
        }
    }

    /// <summary>A held player's car let go and dropped into the water.</summary>
    void Out(PlayerCell cell)
    {
        // Undoes the hold first: a kinematic body without gravity would not fall. The check at the
        // end makes sure the car really is out before a test builds on it.
        var body = cell.Object.GetComponent<RigidBody>()!;
        body.IsKinematic = false;
        body.UseGravity = true;
        _f.Drown(cell);
        Assert.False(cell.car.isAlive);
    }

    [Fact]
    public void Alone_ThePlayersCarSaysYou_AndTheHudShowsItsKillCount_AsEver()
    {
        _f.StartMatch();

        var marker = _f.Player.marker.GetComponent<HumanMarker>()!;
        Assert.Equal(("You", HumanMarks.colour(1)), (marker.label.Text, marker.label.Color));
        Assert.True(Kills.alone.ActiveInHierarchy);
        Assert.False(Kills.panel.ActiveSelf);
        Assert.False(Shared.framing);
    }

    [Fact]
    public void EachPlayersCar_WearsItsPlayersRingColourAndBadge_AndTheHudEachPlayersKills()
    {
        _f.Controller.SeatGuest();
        _f.Controller.SeatGuest();
        _f.StartMatch();
        HoldPlayers();
        // The count is set directly, without a ramming; the frame after it lets the HUD pick it
        // up.
        Car(2).car.killCount = 3;
        _f.Game.Frames(1);

        var marks = new[] { _f.Player, Car(2), Car(3) }.Select(c => c.marker.GetComponent<HumanMarker>()!).ToList();
        // Player 1's name is cut to the controller's limit, so the expected text is cut the same
        // way. The sign and number before the name tell players apart even without the colours.
        Assert.Equal(["●1 " + TextElements.Cut(_f.State.playerName, _f.Controller.nameLimit), "■2 Guest2", "▲3 Guest3"], marks.Select(m => m.label.Text));
        Assert.Equal([HumanMarks.colour(1), HumanMarks.colour(2), HumanMarks.colour(3)], marks.Select(m => m.pointer.Color));
        // Three distinct meshes among three marks: no two players share a ring shape.
        Assert.Equal(3, marks.Select(m => m.ring.Mesh).Distinct().Count());
        Assert.False(Car(2).playerName.Enabled);
        Assert.False(Kills.alone.ActiveInHierarchy);
        Assert.Equal(["●1  0", "■2  3", "▲3  0"], Kills.counts.Where(c => c.Object.ActiveSelf).Select(c => c.Value));
    }

    [Fact]
    public void TheFeed_NamesThePlayersInTheirColours()
    {
        _f.Controller.SeatGuest();
        _f.StartMatch();
        var guest = Car(2);
        // The knock-out is put into the state's list by hand, with guest 2 as the one out and
        // player 1 as the one credited, so no car has to fall for the feed to show it.
        _f.State.knockOuts.Add(new KnockOut(guest.car.pid, guest.shownName, 1, _f.State.playerName, KnockOutKind.Water));
        _f.Game.Frames(1);

        var row = Display.feed[0].text;
        Assert.Equal((_f.State.playerName, guest.shownName), (row.Emphasis, row.SecondEmphasis));
        // Alpha is set to 255 before comparing, so just the colour itself counts, whatever the
        // row's opacity at this frame.
        Assert.Equal((HumanMarks.colour(1), HumanMarks.colour(2)), (row.EmphasisColor.WithAlpha(255), row.SecondEmphasisColor.WithAlpha(255)));
        Assert.StartsWith("■2 " + guest.shownName, Display.banner.Value);
    }

    [Fact]
    public void TheSharedCamera_FramesThePlayersStillIn_AndFollowsTheLastOneAlone()
    {
        _f.Controller.SeatGuest();
        _f.Controller.SeatGuest();
        _f.StartMatch();
        HoldPlayers();
        // Gives the camera time to move to its framing before the view is checked.
        _f.Game.RunSeconds(3f);
        var camera = Camera.FindMain(_f.Engine)!;
        Assert.True(Shared.framing);
        Assert.All(new[] { _f.Player, Car(2), Car(3) }, car => Assert.True(InView(camera, car.Object.Position), car.shownName));

        // Player 1 is out and watches the two guests.
        Out(_f.Player);
        _f.Game.RunSeconds(3f);
        Assert.True(Shared.framing);
        Assert.All(new[] { Car(2), Car(3) }, car => Assert.True(InView(camera, car.Object.Position)));

        // One guest left: the camera follows that car as the follow camera follows the player's.
        Out(Car(3));
        _f.Game.RunSeconds(4f);
        // The vector from the camera to the car; its negative is where the camera stands as seen
        // from the car.
        var offset = Car(2).Object.Position - camera.Object.Position;
        // Where a camera would stand if it looked straight at the car from 23 units away: that far
        // back along its own forward axis, +Z. The real place may differ by less than 1 unit.
        var placed = -Rotations.Rotate(Vector3.UnitZ, camera.Object.LocalRotation) * 23f;
        Assert.Equal(1f, Shared.zoom, 1);
        Assert.True(Vector3.Distance(-offset, placed) < 1f, $"camera {camera.Object.Position} for a car at {Car(2).Object.Position}");
    }

    /// <summary>Whether a point on the ground is inside the camera's view, its direction within the view's slopes.</summary>
    static bool InView(Camera camera, Vector3 point)
    {
        // Splits the vector to the point into parts along the camera's forward, up and right axes,
        // so the limits below hold whichever way the camera is turned.
        var rotation = camera.Object.Rotation;
        var d = point - camera.Object.Position;
        float depth = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, rotation));
        float up = Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, rotation));
        float side = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, rotation));
        float aspect = camera.Aspect;
        // The field of view is in degrees, and dividing by 360 rather than 180 gives half of it in
        // radians. With 60 degrees the slope is tan 30°, about 0.58, so at depth 10 a point may
        // lie up to 5.8 units above or below the axis, and that times the aspect to either side.
        float tanUp = MathF.Tan(camera.VerticalFieldOfView(aspect) * MathF.PI / 360f);
        // The depth check comes first: a point behind the camera is not in view, whatever its
        // slopes.
        return depth > 0 && MathF.Abs(up) <= tanUp * depth && MathF.Abs(side) <= tanUp * aspect * depth;
    }
}
