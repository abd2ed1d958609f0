namespace KnockoutIsle.Platform;

/// <summary>
/// The first integer a newly made <see cref="Random"/> with a given seed draws, worked out on the stack: the same
/// subtractive generator .NET uses for seeded instances, without making one for a single draw.
/// </summary>
internal static class FreshGeneratorDraw
{
    const int TableSize = 56;
    const int Mseed = 161803398;

    /// <summary>What <c>new Random(seed).Next(min, maxExclusive)</c> returns, for a range up to <see cref="int.MaxValue"/>.</summary>
    public static int Next(int seed, int min, int maxExclusive)
    {
        Span<int> table = stackalloc int[TableSize];
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = Mseed - subtraction;
        table[55] = mj;
        int mk = 1;
        int ii = 0;
        for (int i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55)
                ii -= 55;
            table[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
                mk += int.MaxValue;
            mj = table[ii];
        }
        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55)
                    n -= 55;
                table[i] -= table[1 + n];
                if (table[i] < 0)
                    table[i] += int.MaxValue;
            }
        }
        // The first sample: the generator's two cursors start at 0 and 21 and both step on by one.
        int sample = table[1] - table[22];
        if (sample == int.MaxValue)
            sample--;
        if (sample < 0)
            sample += int.MaxValue;
        long range = (long)maxExclusive - min;
        return (int)(sample * (1.0 / int.MaxValue) * range) + min;
    }
}
