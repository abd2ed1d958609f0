/*
 * Sorts the enabled components of a world's live objects into one list per kind, for the renderer
 * to draw from. Gather empties the lists and refills them through the recursive Walk, so they must
 * be read after it and hold only the latest world gathered.
 */
using KnockoutIsle.Platform.Physics;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>What one frame draws: the running drawing components of every loaded scene, gathered in one walk.</summary>
internal sealed class SceneContents
{
    public List<MeshRenderer> Meshes { get; } = new();
    public List<TrailRenderer> Trails { get; } = new();
    public List<TextLabel> Labels { get; } = new();
    public List<ParticleEffect> Particles { get; } = new();
    public List<OffScreenPointer> Pointers { get; } = new();
    public List<RigidBody> Bodies { get; } = new();
    public Light? Sun { get; private set; }

    public void Gather(Engine engine)
    {
        // Clearing keeps each list's capacity, so a later frame of similar size adds without
        // allocating.
        Meshes.Clear();
        Trails.Clear();
        Labels.Clear();
        Particles.Clear();
        Pointers.Clear();
        Bodies.Clear();
        // Walk only fills an empty Sun, so without this reset last frame's light would stay.
        Sun = null;
        // Index loops: a foreach over the read-only lists would box an enumerator per object per frame.
        var scenes = engine.Scenes.Loaded;
        for (int i = 0; i < scenes.Count; i++)
        {
            var roots = scenes[i].Roots;
            for (int j = 0; j < roots.Count; j++)
                Walk(roots[j]);
        }
    }

    /// <summary>
    /// Returning early skips the whole subtree, so ActiveSelf is enough here: a child is reached
    /// only through active parents.
    /// </summary>
    void Walk(SceneObject node)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
            return;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled)
                continue;
            switch (component)
            {
                // SceneRenderer.DrawMesh relies on this null check when it reads Mesh.
                case MeshRenderer m when m.Mesh is not null: Meshes.Add(m); break;
                case TrailRenderer t: Trails.Add(t); break;
                case TextLabel l when l.Text.Length > 0: Labels.Add(l); break;
                case ParticleEffect p: Particles.Add(p); break;
                case OffScreenPointer o: Pointers.Add(o); break;
                case RigidBody b: Bodies.Add(b); break;
                // With two directional lights, the first one walked wins.
                case Light { Kind: LightKind.Directional } light: Sun ??= light; break;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i]);
    }
}
