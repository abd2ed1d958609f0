using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Match;

/// <summary>
/// The camera of a match several players play, beside the follow camera on the main camera, after it: while two or
/// more players' cars are in it keeps them all in view, aimed between them and standing back as far as they need, but
/// never further than shows the whole island as it is now; once player 1's car is out and one guest's is left, it
/// follows that car as the follow camera follows the player's. Otherwise, and always alone, it leaves the camera to
/// the follow camera. A player whose car is out watches the others here.
/// </summary>
public sealed class SharedCamera : Behaviour
{
    /// <summary>Seconds in which the aim and the distance cover most of the way (63%).</summary>
    const float EaseTime = 0.45f;

    Vector3 _offset;
    Vector3 _focus;
    float _zoom = 1f;
    bool _framing;
    readonly List<PlayerCell> _humans = new();

    /// <summary>Whether it moved the camera this frame.</summary>
    public bool framing => _framing;

    /// <summary>How many times its placed distance the camera stands from its aim.</summary>
    public float zoom => _zoom;

    protected override void OnBeforeFirstFrame() => _offset = Object.Position;

    protected override void OnLateFrameTick(float deltaTime)
    {
        var game = GameController.instance();
        var follow = Object.GetComponent<CameraController>();
        bool wasFraming = _framing;
        _framing = false;
        if (follow is null || !game.cars.hasGuests() || game.watchedPid != 0)
            return;
        game.cars.getHumanCells(_humans, aliveOnly: true);
        // A car going over the edge is left behind: the others stay framed while it falls.
        for (int i = _humans.Count - 1; i >= 0; i--)
            if (_humans[i].Object.Position.Y < game.fallDefine)
                _humans.RemoveAt(i);
        bool playerIn = game.getMainPayerCell() is { car.isAlive: true };
        if (_humans.Count < 2 && (playerIn || _humans.Count == 0))
            return;

        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var human in _humans)
        {
            var at = new Vector2(human.Object.Position.X, human.Object.Position.Z);
            (low, high) = (Vector2.Min(low, at), Vector2.Max(high, at));
        }
        var middle = (low + high) / 2f;
        var aim = new Vector3(middle.X, 0f, middle.Y);
        float wanted = 1f;
        foreach (var human in _humans)
            wanted = MathF.Max(wanted, follow.ZoomToShow(aim, human.Object.Position, human.Object.LocalScale.X));
        wanted = MathF.Min(wanted, MathF.Max(1f, WholeIsland(follow)));

        if (!wasFraming)
            (_focus, _zoom) = (Object.Position - _offset * follow.zoom, follow.zoom);
        float ease = 1f - MathF.Exp(-deltaTime / EaseTime);
        _focus = Vector3.Lerp(_focus, aim, ease);
        _zoom += (wanted - _zoom) * ease;
        Object.Position = _focus + _offset * _zoom;
        _framing = true;
    }

    /// <summary>The distance that shows the island's whole breadth as it is now, aimed at its centre.</summary>
    float WholeIsland(CameraController follow)
    {
        var island = PreScene.In(Object.Scene)?.map;
        if (island?.GetComponent<IslandSize>() is not { } size)
            return 1f;
        float reach = size.Radius * island.LocalScale.X;
        float most = 1f;
        foreach (var corner in Corners)
            most = MathF.Max(most, follow.ZoomToShow(Vector3.Zero, corner * reach, 0f));
        return most;
    }

    static readonly Vector3[] Corners = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
}
