/*
 * Places the player's car in a small CarArena, runs some frames and reads which ring mesh its
 * marker shows. The switches for the shore warning and high contrast are set before the car is
 * added, and the ring is told apart by its mesh's name and vertex colours. Sound goes to a
 * RecordingSoundOutput, so ticks are counted by the path of the sound played. The last test drives
 * the same course with the warning on and off and compares where the car ends.
 */
using KnockoutIsle.Cars;
using KnockoutIsle.Content;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.Audio;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Cars;

/// <summary>The ring round the player's car: the shore warning's red and tick, and the high-contrast ring.</summary>
public class PlayerMarkerTests
{
    static PlayerMarker Marker(PlayerCell car) => car.marker.GetComponent<PlayerMarker>()!;

    static string Shown(PlayerMarker marker) => marker.human.ring.Mesh!.Name;

    [Theory]
    // Switched on, where the car is, its heading, what the ring shows, and whether the tick is heard.
    [InlineData(true, 4.8f, 0f, "ringWarning", true)]
    [InlineData(true, 4.8f, 180f, "ring", false)]
    [InlineData(true, 0f, 0f, "ring", false)]
    [InlineData(false, 4.8f, 0f, "ring", false)]
    public void TheShoreWarning_TurnsTheRingRedWithATick_WhileTheCarHeadsOffTheIslandWithinASecond(bool on, float x, float heading, string ring, bool ticks)
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var heard = new RecordingSoundOutput();
        arena.Engine.Audio.Open(heard);
        arena.Controller.shoreWarning = on;
        // The island reaches 6 from its middle, so a car at 4.8 is 1.2 from the shore; heading 0
        // takes it outwards and 180 back inland.
        var car = arena.AddCar(1, x, 0f, heading: heading, isMySelf: true, started: false);

        arena.Game.Frames(2);

        var marker = Marker(car);
        Assert.Equal(ring, Shown(marker));
        Assert.Equal(ticks, marker.warning);
        Assert.Equal(ticks, heard.Played.Any(p => p.Path == SoundTable.Of(GameSound.ShoreTick).Path));
    }

    [Fact]
    public void TheWarning_TicksTwiceASecond_AndEndsWithTheMatch()
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var heard = new RecordingSoundOutput();
        arena.Engine.Audio.Open(heard);
        arena.Controller.shoreWarning = true;
        var car = arena.AddCar(1, 4.8f, 0f, heading: 0f, isMySelf: true, started: false);

        arena.Game.RunSeconds(1.05f);
        // Two ticks a second, the first at the start, fall at about 0, 0.5 and 1 second, which
        // makes three; the extra 0.05 seconds leaves room for the third.
        Assert.Equal(3, heard.Played.Count(p => p.Path == SoundTable.Of(GameSound.ShoreTick).Path));

        arena.Controller.isOver = true;
        arena.Game.Frames(1);
        Assert.Equal("ring", Shown(Marker(car)));
    }

    [Theory]
    // High contrast, the warning on (the car heads off the island), the ring shown and its two paints.
    [InlineData(false, false, "ring", "marker", "marker")]
    [InlineData(false, true, "ringWarning", "warning", "white")]
    [InlineData(true, false, "ringBold", "marker", "stripe")]
    [InlineData(true, true, "ringBoldWarning", "warning", "white")]
    public void TheRing_IsPaintedOpaque_StripedInHighContrastAndForTheWarning(bool highContrast, bool warning, string ring, string paint, string stripe)
    {
        // Test rows can hold only constants, so they name the colours and this table turns the
        // names into Color values.
        var paints = new Dictionary<string, Color>
        {
            ["marker"] = HumanMarks.colour(1), ["warning"] = CarTemplates.WarningColour, ["white"] = Color.White, ["stripe"] = CarTemplates.BoldStripe,
        };
        using var arena = new CarArena(islandHalfSize: 6f);
        arena.Engine.Display.HighContrast = highContrast;
        arena.Controller.shoreWarning = warning;
        var car = arena.AddCar(1, 4.8f, 0f, isMySelf: true, started: false);

        arena.Game.Frames(2);

        var mesh = Marker(car).human.ring.Mesh!;
        Assert.Equal(ring, mesh.Name);
        // Gives colours an order, so that the two sets can be compared as sequences whatever the
        // order of the mesh's vertices.
        static (byte, byte, byte, byte) Key(Color c) => (c.R, c.G, c.B, c.A);
        // Distinct on the expected side folds a plain ring's two equal paints into one: "marker"
        // twice must match a mesh of a single colour.
        Assert.Equal(new[] { paints[paint], paints[stripe] }.Distinct().OrderBy(Key), mesh.Colors!.Distinct().OrderBy(Key));
        Assert.All(mesh.Colors!, c => Assert.Equal(255, c.A));
    }

    [Fact]
    public void TheWarning_LooksOnly_TheCarDrivesAsItWouldWithoutIt()
    {
        float[] Drive(bool on)
        {
            using var arena = new CarArena(islandHalfSize: 6f);
            arena.Controller.shoreWarning = on;
            var car = arena.AddCar(1, 3f, 0f, heading: 0f, isMySelf: true);
            arena.Seconds(3f);
            return [car.Object.Position.X, car.Object.Position.Y, car.Object.Position.Z];
        }

        // The coordinates are compared without tolerance, so the slightest effect of the warning
        // on the driving fails.
        Assert.Equal(Drive(false), Drive(true));
    }
}
