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
        foreach (var scene in engine.Scenes.Loaded)
            foreach (var root in scene.Roots)
                if (Find(root) is { } camera)
                    return camera;
        return null;
    }

    public const string MainCameraTag = "MainCamera";

    static Camera? Find(SceneObject node)
    {
        if (node.Tag == MainCameraTag && node.ActiveInHierarchy && node.GetComponent<Camera>() is { } camera)
            return camera;
        foreach (var child in node.Children)
            if (Find(child) is { } found)
                return found;
        return null;
    }
}
