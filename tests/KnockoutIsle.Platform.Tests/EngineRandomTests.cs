/*
 * Checks that the shortcuts for a new seeded generator's first draw give the very number that
 * building the generator and drawing from it would give.
 */
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Platform;

public class EngineRandomTests
{
    [Theory]
    [InlineData(0, 0, 100)]
    [InlineData(1, 0, 100)]
    [InlineData(-1, 0, 100)]
    [InlineData(123456789, 0, 100)]
    [InlineData(int.MaxValue, 0, 100)]
    [InlineData(int.MinValue, 0, 100)]
    [InlineData(161803398, -50, 50)]
    [InlineData(987654321, 0, int.MaxValue)]
    [InlineData(42, 7, 8)]
    public void FirstDrawWorkedOut_IsTheFirstDrawOfANewSeededGenerator(int seed, int min, int maxExclusive)
    {
        Assert.Equal(new Random(seed).Next(min, maxExclusive), FreshGeneratorDraw.Next(seed, min, maxExclusive));
    }

    [Fact]
    public void SeededDrawsOfNewGenerators_RepeatWhatRealGeneratorsDrew()
    {
        var drawn = new EngineRandom(5);
        var made = new EngineRandom(5);
        for (int i = 0; i < 1000; i++)
            Assert.Equal(made.CreateGenerator().Next(0, 100), drawn.NextOfNewGenerator(0, 100));
        // Equal draws afterwards show that both ways consumed the same amount of the engine's own
        // random sequence, so swapping one for the other changes no later number.
        Assert.Equal(made.Range(0, 1000), drawn.Range(0, 1000));
    }
}
