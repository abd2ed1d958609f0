using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Cars;

public class PlayerCell : Behaviour
{
    public CarData car = new();
}
