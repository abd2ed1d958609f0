using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.State;

namespace KnockoutIsle.Cars;

/// <summary>
/// The follow camera, on the main camera: keeps the distance it was placed at from the world origin to the car it
/// follows (the player's, or the car watched once the player's is out), stands still while that car falls, and never
/// turns. As the dynamic camera (a setting) it also eases back as the car grows and the island shrinks, and as far as
/// needed to keep the nearest rivals in view with their crowns, and reaches a new car to follow by a glide.
/// </summary>
public sealed class CameraController : Behaviour
{
    /// <summary>Rivals this near the followed car (world units, on the ground) are kept in view.</summary>
    public const float RivalReach = 7f;
    public const int RivalsFramed = 2;
    /// <summary>Height over a car, at size 1, that must stay in view: the crown and the name over it.</summary>
    public const float CrownHeight = 1.7f;
    /// <summary>Share of the half-view a framed point may use, leaving a margin round the edges.</summary>
    const float ViewMargin = 0.85f;
    /// <summary>How much further the camera stands per unit of size the followed car has grown.</summary>
    const float BackPerSize = 0.45f;
    /// <summary>How much further it stands once the island has shrunk to nothing (in proportion before that).</summary>
    const float BackForShrink = 0.3f;
    const float MostZoom = 2.2f;
    /// <summary>Seconds in which the distance, or a glide to a new car, covers most of the way (63%).</summary>
    const float EaseTime = 0.45f;
    /// <summary>A move of the followed car this far in one frame is a jump through a door, not driving.</summary>
    const float JumpDistance = 1.5f;
    /// <summary>Portrait width over height: the view's shape before the camera has drawn into a window.</summary>
    const float ViewAspect = 9f / 16f;

    private Vector3 offset;
    /// <summary>The car followed; set by the match scene whenever it creates the player's car.</summary>
    public SceneObject? mySelfPalyer;
    /// <summary>How many times its placed distance the camera stands from the car, eased toward <see cref="WantedZoom"/>.</summary>
    public float zoom { get; private set; } = 1f;
    Vector3 _focus;
    SceneObject? _followed;
    bool _gliding;

    /// <summary>The car the camera is following this frame, or null.</summary>
    public SceneObject? following => _followed;

    protected override void OnBeforeFirstFrame() => offset = Object.Position;

    PlayerCell? _playerCar;

    /// <summary>The cars of the match of the player's car the camera is given.</summary>
    CarRegistry? followedRegistry()
    {
        if (_playerCar?.Object != mySelfPalyer)
            _playerCar = mySelfPalyer?.GetComponent<PlayerCell>();
        return _playerCar?.registry;
    }

    protected override void OnLateFrameTick(float deltaTime)
    {
        var game = GameController.instance();
        var registry = followedRegistry();
        var target = registry?.keepWatching(game.match)?.Object ?? mySelfPalyer;
        if (target is null)
            return;
        var position = target.Position;
        if (position.Y < game.fallDefine)
            return;
        bool dynamic = game.dynamicCamera;
        float ease = 1f - MathF.Exp(-deltaTime / EaseTime);
        // The dynamic camera glides to a new car; calm effects glide over a door's jump too, where a cut would flash
        // the whole view. The plain camera otherwise stands at the car.
        if (target != _followed)
            _gliding = dynamic && _followed is not null;
        else if (Engine.Display.CalmEffects && Vector3.Distance(_focus, position) > JumpDistance)
            _gliding = true;
        else if (!dynamic && !Engine.Display.CalmEffects)
            _gliding = false;
        _followed = target;
        if (_gliding)
        {
            _focus = Vector3.Lerp(_focus, position, ease);
            _gliding = Vector3.Distance(_focus, position) > 0.05f;
        }
        if (!_gliding)
            _focus = position;
        zoom = dynamic ? zoom + (WantedZoom(game, target) - zoom) * ease : 1f;
        Object.Position = _focus + offset * zoom;
    }

    /// <summary>The distance, in times the placed one, that frames the followed car and its nearest rivals.</summary>
    public float WantedZoom(GameController game, SceneObject target)
    {
        float size = target.LocalScale.X;
        float wanted = 1f + BackPerSize * MathF.Max(0f, size - 1f) + BackForShrink * (1f - game.islandShrink());
        wanted = MathF.Max(wanted, ZoomToShow(target.Position, target.Position, size));
        FindNearestRivals(followedRegistry(), target);
        for (int i = 0; i < _rivals.Count && i < RivalsFramed; i++)
        {
            var rival = _rivals[i].Cell.Object;
            wanted = MathF.Max(wanted, ZoomToShow(target.Position, rival.Position, rival.LocalScale.X));
        }
        return MathF.Min(wanted, MostZoom);
    }

    /// <summary>Rivals within reach of the followed car, nearest first; reused every frame.</summary>
    readonly List<(float Distance, PlayerCell Cell)> _rivals = new();
    static readonly Comparison<(float Distance, PlayerCell Cell)> Nearer = (a, b) => a.Distance.CompareTo(b.Distance);

    void FindNearestRivals(CarRegistry? registry, SceneObject target)
    {
        _rivals.Clear();
        if (registry is null)
            return;
        var from = target.Position;
        foreach (var cell in registry.getAllCell())
        {
            if (cell is not { car.isAlive: true } || cell.Object == target)
                continue;
            var at = cell.Object.Position;
            float distance = new Vector2(at.X - from.X, at.Z - from.Z).Length();
            if (distance <= RivalReach)
                _rivals.Add((distance, cell));
        }
        _rivals.Sort(Nearer);
    }

    /// <summary>
    /// The least zoom at which a car standing at <paramref name="car"/> with size <paramref name="size"/> shows from
    /// its wheels to its crown, with the camera aimed at <paramref name="focus"/>.
    /// </summary>
    public float ZoomToShow(Vector3 focus, Vector3 car, float size)
    {
        var camera = Object.GetComponent<Camera>();
        // The view of the window drawn into: a landscape window shows less height and more breadth than portrait.
        float aspect = camera is { Aspect: > 0f } ? camera.Aspect : ViewAspect;
        float tanUp = MathF.Tan((camera?.VerticalFieldOfView(aspect) ?? 50f) * MathF.PI / 360f) * ViewMargin;
        float tanSide = tanUp * aspect;
        var rotation = Object.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        float back = -Vector3.Dot(offset, forward);
        if (back <= 0f)
            return 1f;
        // A point is in view when its upward and sideways distances fit the view's slopes at its depth.
        float ZoomFor(Vector3 point)
        {
            var d = point - focus;
            float depthNeeded = MathF.Max(MathF.Abs(Vector3.Dot(d, up)) / tanUp, MathF.Abs(Vector3.Dot(d, right)) / tanSide);
            return (depthNeeded - Vector3.Dot(d, forward)) / back;
        }
        return MathF.Max(ZoomFor(car), ZoomFor(car + Vector3.UnitY * CrownHeight * size));
    }
}
