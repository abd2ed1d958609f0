/*
 * Turns wave files into samples in memory and back again. Check walks the chunks of a file and
 * yields the format together with the place of the samples; Read calls it first, then opens the
 * file a second time and decodes from that offset. Both answer null for a file they refuse or
 * cannot open, so a caller tests the result instead of catching I/O errors. Write goes the other
 * way, with a fixed header that Check accepts as long as there is at least one sample and the
 * format is one it allows.
 */
using System.Buffers.Binary;

namespace KnockoutIsle.Platform.Audio;

/// <summary>
/// The sounds are 16-bit PCM wave files. <see cref="Check"/> reads only the header, so a bad file is found without
/// decoding it; <see cref="Read"/> decodes the samples.
/// </summary>
public sealed record WaveFile(int SampleRate, int Channels, short[] Samples)
{
    /// <summary>
    /// Samples holds the channels interleaved, so stereo at 44100 Hz with 88200 values lasts 1
    /// second. The cast comes first to keep the fraction.
    /// </summary>
    public double Seconds => (double)Samples.Length / Channels / SampleRate;

    /// <summary>Where the samples start and how many bytes they take, or null when the file is not a usable wave.</summary>
    public static (int SampleRate, int Channels, long DataOffset, int DataBytes)? Check(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            Span<byte> riff = stackalloc byte[12];
            if (stream.Read(riff) < 12 || !riff[..4].SequenceEqual("RIFF"u8) || !riff[8..12].SequenceEqual("WAVE"u8))
                return null;
            int rate = 0, channels = 0;
            Span<byte> chunk = stackalloc byte[8];
            Span<byte> format = stackalloc byte[16];
            // Chunks that are neither format nor data are skipped. A skip past the end of the file
            // makes the next read come up short, which ends the loop with null.
            while (stream.Read(chunk) == 8)
            {
                int size = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                if (size < 0)
                    return null;
                if (chunk[..4].SequenceEqual("fmt "u8))
                {
                    if (size < 16 || stream.Read(format) < 16)
                        return null;
                    int encoding = BinaryPrimitives.ReadInt16LittleEndian(format);
                    channels = BinaryPrimitives.ReadInt16LittleEndian(format[2..]);
                    rate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
                    int bits = BinaryPrimitives.ReadInt16LittleEndian(format[14..]);
                    if (encoding != 1 || bits != 16 || channels is < 1 or > 2 || rate <= 0)
                        return null;
                    // A format chunk may be longer than the 16 bytes read: with size 18, 2 more
                    // are skipped. Chunks are padded to an even length, hence the extra byte for
                    // an odd size.
                    stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
                }
                else if (chunk[..4].SequenceEqual("data"u8))
                {
                    // A rate still at 0 means no format chunk came before the data, so the samples
                    // could not be interpreted. Empty or truncated data is refused too.
                    bool whole = rate > 0 && size > 0 && stream.Position + size <= stream.Length;
                    return whole ? (rate, channels, stream.Position, size) : null;
                }
                else
                    stream.Seek(size + (size & 1), SeekOrigin.Current);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The decoded file, or null when it is missing or not a usable wave.</summary>
    public static WaveFile? Read(string file)
    {
        if (Check(file) is not { } header)
            return null;
        try
        {
            using var stream = File.OpenRead(file);
            stream.Seek(header.DataOffset, SeekOrigin.Begin);
            // Drops a trailing half sample: 5 data bytes give 4, thus 2 samples.
            var bytes = new byte[header.DataBytes & ~1];
            stream.ReadExactly(bytes);
            var samples = new short[bytes.Length / 2];
            for (int i = 0; i < samples.Length; i++)
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i * 2));
            return new WaveFile(header.SampleRate, header.Channels, samples);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return null;
        }
    }

    /// <summary>Writes 16-bit PCM; the generator and tests make files with it.</summary>
    public void Write(string file)
    {
        int dataBytes = Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 100 samples make a 244-byte file and 236
        // here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], Samples[i]);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllBytes(file, bytes);
    }
}
