namespace KnockoutIsle.Platform.Audio;

/// <summary>Where a looping tune has got to, in frames; it copies on from there, round past the end to the start.</summary>
internal struct LoopCursor
{
    public int Frame;

    /// <summary>Fills <paramref name="buffer"/> (whole frames of <paramref name="channels"/> samples) from the loop and moves on.</summary>
    public void Copy(short[] loop, int channels, Span<short> buffer)
    {
        int frames = loop.Length / channels;
        int wanted = buffer.Length / channels;
        for (int copied = 0; copied < wanted;)
        {
            int run = Math.Min(wanted - copied, frames - Frame);
            loop.AsSpan(Frame * channels, run * channels).CopyTo(buffer[(copied * channels)..]);
            copied += run;
            Frame = (Frame + run) % frames;
        }
    }
}
