namespace KnockoutIsle.Platform.Rendering;

/// <summary>A perspective camera looking along its object's forward axis (+z of its rotation).</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees, at the window shape of <see cref="DesignAspect"/>.</summary>
    public float FieldOfView { get; set; } = 40f;
    /// <summary>
    /// The window shape (width over height, narrower than square) the field of view is chosen for. In any other
    /// window the view keeps, across the window's shorter side, the breadth of the world this shape shows across its
    /// width: a taller window sees more height, a landscape window as much across its height as the designed one
    /// across its width. 0 keeps the vertical field of view at every shape.
    /// </summary>
    public float DesignAspect { get; set; }

    float _aspect;

    /// <summary>The shape (width over height) of the window the camera last drew into; until then the designed one.</summary>
    public float Aspect { get => _aspect > 0f ? _aspect : DesignAspect; internal set => _aspect = value; }
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 200f;
    public Color Background { get; set; } = new(120, 200, 240);

    /// <summary>Vertical field of view in degrees in a window of <paramref name="aspect"/> (width over height).</summary>
    public float VerticalFieldOfView(float aspect)
    {
        if (DesignAspect <= 0f || aspect <= 0f)
            return FieldOfView;
        float shortSideTan = MathF.Tan(FieldOfView * (MathF.PI / 360f)) * DesignAspect;
        float halfTan = aspect < 1f ? shortSideTan / aspect : shortSideTan;
        return MathF.Atan(halfTan) * (360f / MathF.PI);
    }

    /// <summary>The camera of the active scene's object tagged "MainCamera", or null.</summary>
    public static Camera? FindMain(Engine engine)
    {
        // Index loops: asked every frame, and a foreach over the read-only lists would box an enumerator per object.
        var scenes = engine.Scenes.Loaded;
        for (int i = 0; i < scenes.Count; i++)
        {
            var roots = scenes[i].Roots;
            for (int j = 0; j < roots.Count; j++)
                if (Find(roots[j]) is { } camera)
                    return camera;
        }
        return null;
    }

    public const string MainCameraTag = "MainCamera";

    static Camera? Find(SceneObject node)
    {
        if (node.Tag == MainCameraTag && node.ActiveInHierarchy && node.GetComponent<Camera>() is { } camera)
            return camera;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            if (Find(children[i]) is { } found)
                return found;
        return null;
    }
}
