/*
 * Pins the values that CarData, GameEvent and EventCollisionDoor hold right after construction, so
 * that a changed default or a swapped argument is noticed.
 */
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.State;

public class CarRecordTests
{
    [Fact]
    public void NewCarData_HasTheDefaultsOfAFreshCar()
    {
        var car = new CarData();

        // At quality 1 a living car can still be picked by getMaxQualityCell, while at 0.5 it
        // cannot.
        Assert.Equal(1f, car.quality);
        Assert.True(car.isAlive);
        Assert.Equal(0, car.pid);
        Assert.Equal(0, car.lastCollisionId);
        Assert.Equal(0, car.killCount);
        Assert.False(car.isMySelf);
        Assert.False(car.isStart);
    }

    [Fact]
    public void NewGameEvent_IsAnEmptyDrowning()
    {
        var gameEvent = new GameEvent();

        Assert.Equal(GameEvent.GameEventType.PlayerToWater, gameEvent.eventType);
        // Code that reads eventData must allow for null.
        Assert.Null(gameEvent.eventData);
    }

    [Fact]
    public void EventCollisionDoor_TakesTheCarIdFirstAndTheDoorSecond()
    {
        var door = new EventCollisionDoor(4, "door2");

        Assert.Equal(4, door.cellPid);
        Assert.Equal("door2", door.doorName);
    }
}
