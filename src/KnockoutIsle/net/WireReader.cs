using System.Buffers;
using System.Buffers.Binary;
using System.Text.Unicode;

namespace KnockoutIsle.Net;

/// <summary>
/// Reads a message from the network, where nothing is trusted: every read checks that the bytes are there and says
/// false when they are not, text must be valid UTF-8 within its bound, and <see cref="AtEnd"/> tells a message with
/// bytes left over. Nothing is thrown for a bad message.
/// </summary>
public ref struct WireReader(ReadOnlySpan<byte> message)
{
    readonly ReadOnlySpan<byte> _message = message;
    int _position;

    public readonly bool AtEnd => _position == _message.Length;

    public bool Byte(out byte value)
    {
        value = 0;
        if (!Take(1, out var bytes))
            return false;
        value = bytes[0];
        return true;
    }

    public bool UInt16(out ushort value)
    {
        value = 0;
        if (!Take(2, out var bytes))
            return false;
        value = BinaryPrimitives.ReadUInt16LittleEndian(bytes);
        return true;
    }

    public bool Int16(out short value)
    {
        value = 0;
        if (!Take(2, out var bytes))
            return false;
        value = BinaryPrimitives.ReadInt16LittleEndian(bytes);
        return true;
    }

    public bool Int32(out int value)
    {
        value = 0;
        if (!Take(4, out var bytes))
            return false;
        value = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        return true;
    }

    public bool UInt32(out uint value)
    {
        value = 0;
        if (!Take(4, out var bytes))
            return false;
        value = BinaryPrimitives.ReadUInt32LittleEndian(bytes);
        return true;
    }

    /// <summary>A finite number: NaN and the infinities are refused like missing bytes.</summary>
    public bool Single(out float value)
    {
        value = 0;
        if (!Take(4, out var bytes))
            return false;
        value = BinaryPrimitives.ReadSingleLittleEndian(bytes);
        return float.IsFinite(value);
    }

    public bool Bytes(int count, out ReadOnlySpan<byte> bytes) => Take(count, out bytes);

    /// <summary>Text written by <see cref="WireWriter.Text"/> of at most <paramref name="maxBytes"/> bytes of valid UTF-8.</summary>
    public bool Text(int maxBytes, out string text)
    {
        text = "";
        if (!Byte(out byte length) || length > maxBytes || !Take(length, out var bytes))
            return false;
        Span<char> chars = stackalloc char[byte.MaxValue];
        if (Utf8.ToUtf16(bytes, chars, out _, out int written, replaceInvalidSequences: false) != OperationStatus.Done)
            return false;
        text = new string(chars[..written]);
        return true;
    }

    bool Take(int count, out ReadOnlySpan<byte> bytes)
    {
        bytes = default;
        if (count < 0 || _message.Length - _position < count)
            return false;
        bytes = _message.Slice(_position, count);
        _position += count;
        return true;
    }
}
