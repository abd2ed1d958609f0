using System.Text;

namespace KnockoutIsle.Platform.Window;

/// <summary>
/// The scene-tree panel's lines: the scene's roots and their children a few levels down, indented by level, each with
/// its active flag ("[x]" or "[ ]") and its components (":off" after a disabled one). Deeper children are only counted.
/// </summary>
public static class SceneTreeText
{
    /// <summary>Levels listed below the scene: roots, their children and grandchildren.</summary>
    public const int Levels = 3;

    public static void Write(Scene scene, List<string> into)
    {
        into.Add($"scene {scene.Name}");
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            WriteObject(roots[i], 0, into);
    }

    static void WriteObject(SceneObject node, int level, List<string> into)
    {
        if (node.IsDestroyed)
            return;
        var line = new StringBuilder();
        line.Append(' ', level * 2).Append(node.ActiveSelf ? "[x] " : "[ ] ").Append(node.Name);
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            line.Append(i == 0 ? "  " : ", ").Append(components[i].GetType().Name);
            if (!components[i].Enabled)
                line.Append(":off");
        }
        into.Add(line.ToString());
        var children = node.Children;
        if (children.Count == 0)
            return;
        if (level + 1 == Levels)
        {
            into.Add(new string(' ', (level + 1) * 2) + (children.Count == 1 ? "... 1 child" : $"... {children.Count} children"));
            return;
        }
        for (int i = 0; i < children.Count; i++)
            WriteObject(children[i], level + 1, into);
    }
}
