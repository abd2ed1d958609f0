/*
 * Gathers the template paths the game uses from constants, map names and obstacle names, and
 * checks that ContentCatalog registers each of them. A name without a template thus fails here and
 * not in the middle of a match.
 */
using KnockoutIsle.Content;
using KnockoutIsle.Match;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Content;

public class TemplatePathsTests
{
    /// <summary>Every path the game instantiates or pushes: the named templates, each island with its body, each obstacle with a rock's sight.</summary>
    static IEnumerable<string> PathsTheGameNames()
    {
        // IsLiteral picks out the constants; the two left out are pieces that paths are built
        // from, not paths themselves.
        foreach (var field in typeof(TemplatePaths).GetFields())
            if (field.IsLiteral && field.Name is not (nameof(TemplatePaths.PrefabFolder) or nameof(TemplatePaths.ColliderSuffix)))
                yield return (string)field.GetRawConstantValue()!;
        foreach (string island in GameData.mapInfo)
        {
            yield return TemplatePaths.PrefabFolder + island;
            yield return TemplatePaths.PrefabFolder + island + TemplatePaths.ColliderSuffix;
        }
        for (int i = 0; i < PreScene.Obstacles.Length; i++)
        {
            // Rocks fill the first RockCount places of Obstacles, and only they need a collider
            // path as well.
            yield return TemplatePaths.PrefabFolder + PreScene.Obstacles[i];
            if (i < PreScene.RockCount)
                yield return TemplatePaths.PrefabFolder + PreScene.Obstacles[i] + TemplatePaths.ColliderSuffix;
        }
    }

    [Fact]
    public void EveryTemplatePathTheGameNames_IsRegistered()
    {
        using var game = TestGame.Create();
        ContentCatalog.Register(game.Engine);

        Assert.All(PathsTheGameNames(), path => Assert.True(game.Engine.Templates.Contains(path), path));
    }
}
