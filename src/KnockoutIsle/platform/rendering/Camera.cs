namespace KnockoutIsle.Platform.Rendering;

/// <summary>A perspective camera looking along its object's forward axis (+z of its rotation).</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 40f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 200f;
    public Color Background { get; set; } = new(120, 200, 240);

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
