/*
 * Checks that ended effects are reused without carrying anything over, and that reuse spares
 * allocation. The first test spoils an effect with ChangeEverything, ends it, takes it out again
 * and compares its Describe text with that of an effect made new beside it. Both helpers work by
 * reflection, so a field or property added to a component is covered without touching the tests,
 * provided Changed knows its type. The second test spawns effects every frame and measures the
 * bytes allocated once the first ones have come back.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using KnockoutIsle.Content;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Content;

/// <summary>The effects are handed out again once ended: each comes back as a new one would be.</summary>
public class EffectReuseTests
{
    public static TheoryData<string> Effects => new()
    {
        TemplatePaths.HitTrailEffect, TemplatePaths.HitExplodeEffect, TemplatePaths.WaterSplashEffect,
        TemplatePaths.MagmaSplashEffect, TemplatePaths.EatChikenEffect, TemplatePaths.EatOilEffect,
    };

    /// <summary>Every value a component holds, fields of its base classes included, lists by their items.</summary>
    static List<string> Describe(SceneObject effect)
    {
        var described = new List<string> { $"{effect.Name} {effect.Tag} {effect.Layer} {effect.ActiveSelf} {effect.LocalPosition} {effect.LocalRotation} {effect.LocalScale}" };
        // Reflection does not return the private fields of base classes, so the loop climbs the
        // type chain and asks each level only for the fields it declares; that way none is missed
        // or listed twice.
        foreach (var component in effect.Components)
            for (var type = component.GetType(); type != typeof(object); type = type.BaseType!)
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var value = field.GetValue(component);
                    // A list's own text would be just its type name, so its items are joined
                    // instead. A reference to a scene object becomes fixed text, because the two
                    // effects compared belong to different objects.
                    string text = value is IList list ? string.Join(",", list.Cast<object>()) : value is SceneObject ? "its object" : $"{value}";
                    described.Add($"{type.Name}.{field.Name} = {text}");
                }
        return described;
    }

    /// <summary>Changes every value a spawner or the renderer could set on the effect's components.</summary>
    static void ChangeEverything(SceneObject effect, Picture sprite)
    {
        foreach (var component in effect.Components)
        {
            foreach (var property in component.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public))
            {
                // The bool rule in Changed would otherwise flip Enabled and switch the component
                // off.
                if (property.Name == nameof(Component.Enabled))
                    continue;
                // Color lists are altered in place, so reuse has to restore their contents and not
                // merely the reference.
                if (property.PropertyType == typeof(List<Color>))
                    ((List<Color>)property.GetValue(component)!).Add(Color.Black);
                else if (property.CanWrite && Changed(property.PropertyType, property.GetValue(component), sprite) is { } changed)
                    property.SetValue(component, changed);
            }
            foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                if (Changed(field.FieldType, field.GetValue(component), sprite) is { } changed)
                    field.SetValue(component, changed);
        }
    }

    /// <summary>
    /// Null means "leave this member alone" and covers every type not listed. Pictures are matched
    /// by declared type because their value may be null, which no value pattern would match. The
    /// XOR with a non-zero mask changes red whatever it was, for example 0xFF to 0xAA.
    /// </summary>
    static object? Changed(Type type, object? value, Picture sprite) => value switch
    {
        float f => f + 1.5f,
        int i => i + 3,
        bool b => !b,
        Color c => new Color((byte)(c.R ^ 0x55), c.G, c.B, c.A),
        _ when type == typeof(Picture) => sprite,
        _ => null,
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void AnEffectHandedOutAgain_HoldsWhatANewOneHolds_WhateverItsLastLifeChanged(string path)
    {
        using var game = TestGame.Create();
        EffectTemplates.Register(game.Engine);
        var root = game.CreateRoot();
        var first = game.Engine.Templates.Instantiate(path, root);
        game.Frames(1);
        ChangeEverything(first, game.Engine.Resources.LoadPicture("UIPic/feed_fall")!);
        first.Name = "renamed";
        first.LocalPosition = new Vector3(3f, 2f, 1f);
        first.Destroy();
        // The frames let the destruction run its course, so that the effect can be handed out
        // again by the next call.
        game.Frames(2);

        var again = game.Engine.Templates.Instantiate(path, root);
        // The one returned effect has just been taken, so this call has to build a new one, the
        // yardstick for the comparison. Both then live through one frame and are compared at the
        // same age.
        var fresh = game.Engine.Templates.Instantiate(path, root);
        game.Frames(1);

        Assert.Same(first, again);
        Assert.NotSame(again, fresh);
        Assert.Equal(Describe(fresh), Describe(again));
    }

    [Fact]
    public void BumpsAndSplashesEveryFrame_AllocateNothing_OnceTheFirstEffectsHaveEnded()
    {
        using var game = TestGame.Create();
        EffectTemplates.Register(game.Engine);
        var root = game.CreateRoot();
        var car = new SceneObject("car");
        car.SetParent(root);
        void Spawn(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                game.Engine.Templates.Instantiate(TemplatePaths.HitExplodeEffect, root).LocalPosition = new Vector3(i % 5, 0f, 0f);
                game.Engine.Templates.Instantiate(TemplatePaths.HitTrailEffect, car);
                game.Engine.Templates.Instantiate(TemplatePaths.WaterSplashEffect, root);
                game.Frames(1);
            }
        }
        Spawn(200); // every effect lives at most 1.5 s: by now the first ones have ended and come back

        // Reading the counter only after the first Spawn keeps the effects built there out of the
        // difference; the second run has to get by on returned ones.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Spawn(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
