/*
 * Checks how GameController keeps the cars of a match and answers questions about them: who is
 * alive, nearest, heaviest or the player's own. Car builds a cell with chosen state and Register
 * adds cells in argument order, which matters because ties are settled by that order. A TestGame
 * is created before the controller is fetched, and the registry then starts out empty.
 */
using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.State;

public class CarRegistryTests
{
    static PlayerCell Car(int pid, float x = 0, float z = 0, float quality = 1f, bool alive = true, float y = 0)
    {
        var cell = new KnockoutIsle.Platform.SceneObject("car" + pid).AddComponent<PlayerCell>();
        cell.Object.Position = new Vector3(x, y, z);
        cell.car.pid = pid;
        // Pid 1 marks the player's own car throughout these tests; other pids are bots.
        cell.car.isMySelf = pid == 1;
        cell.car.quality = quality;
        cell.car.isAlive = alive;
        return cell;
    }

    static GameController Register(params PlayerCell[] cells)
    {
        var controller = GameController.instance();
        foreach (var cell in cells)
            controller.addPlayerCell(cell);
        return controller;
    }

    [Fact]
    public void EmptyRegistry_CountsNoneAliveAndFindsNothing()
    {
        using var game = TestGame.Create();
        var controller = GameController.instance();

        Assert.Equal(0, controller.getAliveCount());
        Assert.Null(controller.getPlayerCellById(1));
        Assert.Null(controller.getMainPayerCell());
        // The car passed in is not registered itself, so the query must also cope with a stranger
        // and an empty list.
        Assert.Null(controller.getNearestCell(Car(1)));
        Assert.Null(controller.getMaxQualityCell());
    }

    [Fact]
    public void AddPlayerCell_IgnoresNull_AndRegistersTheSameCarTwice()
    {
        using var game = TestGame.Create();
        var car = Car(2);
        var controller = Register(car, car);
        controller.addPlayerCell(null);

        // There is no check for duplicates: a car added twice is listed twice, so callers must add
        // it once.
        Assert.Equal(new[] { car, car }, controller.getAllCell());
    }

    [Fact]
    public void GetAliveCount_CountsOnlyLivingCars()
    {
        using var game = TestGame.Create();
        var controller = Register(Car(1), Car(2, alive: false), Car(3));

        Assert.Equal(2, controller.getAliveCount());
    }

    [Fact]
    public void GetPlayerCellById_FindsDeadCars_ButNothingForIdZero()
    {
        using var game = TestGame.Create();
        // Death does not remove a car from the registry; lookup by id still returns it, and
        // callers have to check isAlive themselves.
        var dead = Car(3, alive: false);
        var controller = Register(Car(1), Car(2), dead);

        Assert.Same(dead, controller.getPlayerCellById(3));
        // Zero is the pid of a fresh CarData, and no car registered here carries it.
        Assert.Null(controller.getPlayerCellById(0));
    }

    [Fact]
    public void GetNearestCell_SkipsItselfAndDeadCars_AndIgnoresHeight()
    {
        using var game = TestGame.Create();
        var me = Car(1);
        var far = Car(2, x: 5);
        var deadClose = Car(3, x: 1, alive: false);
        var highButClose = Car(4, x: 2, y: 50);
        var controller = Register(me, far, deadClose, highButClose);

        // On the ground the living rivals are 5 and 2 away. If height counted, the car at y 50
        // would be about 50 away and the one at 5 would win.
        Assert.Same(highButClose, controller.getNearestCell(me));
    }

    [Fact]
    public void GetNearestCell_OnATie_KeepsTheCarRegisteredFirst()
    {
        using var game = TestGame.Create();
        var me = Car(1);
        var east = Car(2, x: 3);
        var north = Car(3, z: 3);
        var controller = Register(me, east, north);

        // Both rivals are exactly 3 away, so only their order in the list decides.
        Assert.Same(east, controller.getNearestCell(me));
        // Seen from north, me is 3 away and east about 4.24, so this is no tie.
        Assert.Same(me, controller.getNearestCell(north));
    }

    [Fact]
    public void GetNearestCell_WithNoLivingRival_FindsNothing()
    {
        using var game = TestGame.Create();
        var me = Car(1);
        var controller = Register(me, Car(2, alive: false));

        Assert.Null(controller.getNearestCell(me));
    }

    /// <summary>
    /// Equal qualities go to the later car, the opposite of the nearest-car rule: 1, 1, 1 gives
    /// index 2, while 2, 4, 3 gives index 1 with no tie.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3f, 3f }, 1)]
    [InlineData(new[] { 1f, 1f, 1f }, 2)]
    [InlineData(new[] { 2f, 4f, 3f }, 1)]
    public void GetMaxQualityCell_PicksTheHeaviest_AndTheLastAmongEquals(float[] qualities, int expectedIndex)
    {
        using var game = TestGame.Create();
        var cars = qualities.Select((q, i) => Car(i + 1, quality: q)).ToArray();
        var controller = Register(cars);

        Assert.Same(cars[expectedIndex], controller.getMaxQualityCell());
    }

    [Fact]
    public void GetMaxQualityCell_SkipsDeadCars_AndFindsNothingBelowQualityOne()
    {
        using var game = TestGame.Create();
        // Each car fails for its own reason: the first is alive but below quality 1, the second is
        // heavy enough but dead.
        var controller = Register(Car(1, quality: 0.5f), Car(2, quality: 5f, alive: false));

        Assert.Null(controller.getMaxQualityCell());
    }

    [Fact]
    public void ClearEnemyCell_KeepsThePlayersCar_AndClearMyCellKeepsTheBots()
    {
        using var game = TestGame.Create();
        var me = Car(1);
        var bots = new[] { Car(2), Car(3) };
        // The player's car sits between the bots, so removing it must neither skip a neighbour nor
        // disturb the order.
        var controller = Register(bots[0], me, bots[1]);

        controller.clearMyCell();
        Assert.Equal(bots, controller.getAllCell());
        Assert.Null(controller.getMainPayerCell());

        // The player's car was removed above and has to be registered again before the bots can be
        // cleared around it.
        controller.addPlayerCell(me);
        controller.clearEnemyCell();
        Assert.Same(me, controller.getMainPayerCell());
        Assert.Equal(new[] { me }, controller.getAllCell());
    }

    [Fact]
    public void ClearingTheRegistry_LeavesNullEntriesInPlace()
    {
        using var game = TestGame.Create();
        var controller = Register(Car(1), Car(2));
        // getAllCell hands out the registry's own list, so this insert changes what the clear
        // methods walk through.
        controller.getAllCell().Insert(1, null!);

        controller.clearEnemyCell();
        controller.clearMyCell();

        // Both clears must pass over the null without reading a car from it, and neither removes
        // it.
        Assert.Equal(new PlayerCell?[] { null }, controller.getAllCell());
    }
}
