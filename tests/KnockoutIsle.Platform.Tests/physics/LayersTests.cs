/*
 * Checks that a Layers table resolves names, keeps unseen layers out of the default line cast mask
 * and guards numbers already taken.
 */
using KnockoutIsle.Platform.Physics;

namespace KnockoutIsle.Tests.Platform.Physics;

public class LayersTests
{
    [Fact]
    public void ALayerTable_NamesOnlyTheEnginesOwnLayers_UntilTheGameDefinesOne()
    {
        var layers = new Layers();
        Assert.Equal(-1, layers.NameToLayer("car"));
        Assert.Equal(~(1 << Layers.IgnoreLineCast), layers.DefaultLineCastMask);

        layers.Define(10, "car", unseenByDefault: true);

        Assert.Equal(10, layers.NameToLayer("car"));
        Assert.Equal(~((1 << Layers.IgnoreLineCast) | (1 << 10)), layers.DefaultLineCastMask);
        // Repeating an identical definition is accepted; only a different name for the same number
        // throws.
        layers.Define(10, "car", unseenByDefault: true);
        var taken = Assert.Throws<InvalidOperationException>(() => layers.Define(10, "rock"));
        Assert.Contains("'car'", taken.Message);
    }
}
