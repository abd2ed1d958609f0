using KnockoutIsle.Replay;

namespace KnockoutIsle.Tests.Replay;

public class FinalStateTests
{
    /// <summary>The bits each value enters the hash with: processors that play the same match differ only in these.</summary>
    [Theory]
    [InlineData(0x80000000u, 0x00000000u)] // −0
    [InlineData(0x00000000u, 0x00000000u)]
    [InlineData(0xFFC00000u, 0xFFC00000u)] // x64's NaN
    [InlineData(0x7FC00000u, 0xFFC00000u)] // arm64's NaN
    [InlineData(0x7F800001u, 0xFFC00000u)] // a signalling NaN with a payload
    [InlineData(0x3FC00000u, 0x3FC00000u)] // 1.5
    [InlineData(0xBF800000u, 0xBF800000u)] // −1
    [InlineData(0x00000001u, 0x00000001u)] // the smallest subnormal
    public void Settled_FoldsTheZerosAndNaNs_AndKeepsEveryOtherValue(uint bits, uint hashed)
    {
        float settled = FinalState.Settled(BitConverter.UInt32BitsToSingle(bits));

        Assert.Equal(hashed, BitConverter.SingleToUInt32Bits(settled));
    }
}
