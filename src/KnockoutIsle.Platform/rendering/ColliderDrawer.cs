using System.Numerics;
using KnockoutIsle.Platform.Physics;
using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>
/// The debug view of the physics: every collider in the physics world as a wireframe over the scene, seen through
/// whatever stands in front. Solid colliders, trigger zones and colliders on layers that touch nothing (the island's
/// edge, whose prisms only line casts see) each have their own colour.
/// </summary>
internal sealed class ColliderDrawer
{
    static readonly RL.Color Solid = new(255, 255, 255, 255);
    static readonly RL.Color Trigger = new(255, 200, 40, 255);
    static readonly RL.Color TouchesNothing = new(255, 60, 230, 255);

    readonly List<(Vector3 A, Vector3 B)> _segments = new();

    /// <summary>Runs inside the 3D mode, after the world is drawn.</summary>
    public void Draw(Engine engine)
    {
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableDepthTest();
        var scenes = engine.Scenes.Loaded;
        for (int i = 0; i < scenes.Count; i++)
        {
            var roots = scenes[i].Roots;
            for (int j = 0; j < roots.Count; j++)
                Walk(roots[j]);
        }
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableDepthTest();
    }

    void Walk(SceneObject node)
    {
        // Colliders under inactive objects have left the physics world.
        if (!node.ActiveSelf || node.IsDestroyed)
            return;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider collider)
                DrawCollider(collider);
            else if (components[i] is LineCastPrism { IsActiveAndEnabled: true } prism)
                DrawPrism(prism);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i]);
    }

    void DrawCollider(Collider collider)
    {
        _segments.Clear();
        ColliderOutline.Add(collider, _segments);
        DrawSegments(collider.Object.Engine!.Physics.Layers.TouchesNothing(collider.Object.Layer) ? TouchesNothing
            : collider.IsTrigger ? Trigger : Solid);
    }

    void DrawPrism(LineCastPrism prism)
    {
        _segments.Clear();
        ColliderOutline.Add(prism, _segments);
        DrawSegments(TouchesNothing);
    }

    void DrawSegments(RL.Color color)
    {
        foreach (var (a, b) in _segments)
            RL.Raylib.DrawLine3D(Handedness.ToRaylib(a), Handedness.ToRaylib(b), color);
    }
}
