using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Platform.Input;

namespace KnockoutIsle.Match;

public partial class PreScene
{
    public void On_SwipeStart(Gesture gesture)
    {
        startPosition = gesture.position;
        swipeFlag = true;
    }

    public void On_Swipe(Gesture gesture) => setPlayerDirection(gesture.position);

    /// <summary>The car keeps the heading the swipe gave it.</summary>
    public void On_SwipeEnd(Gesture gesture)
    {
        startPosition = Vector2.Zero;
        swipeFlag = false;
    }

    /// <summary>
    /// Heads the player's car along the line from the swipe's first point to <paramref name="endPosition"/>: screen
    /// right drives toward +x, screen up toward +z. On ice only the car's body turns.
    /// </summary>
    void setPlayerDirection(Vector2 endPosition)
    {
        if (!swipeFlag || mySelfCell?.GetComponent<PlayerCell>() is not { } cell)
            return;
        var d = endPosition - startPosition;
        steerTo(cell, Heading.Of(d.X, d.Y));
    }

    /// <summary>Heads a player's car: on ice only the car's body turns.</summary>
    static void steerTo(PlayerCell cell, float heading)
    {
        if (cell.iceCount == 0)
            cell.carAngle = heading;
        cell.Object.LocalEulerAngles = new Vector3(0f, heading, 0f);
    }
}
