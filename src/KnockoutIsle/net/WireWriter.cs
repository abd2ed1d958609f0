/*
 * Builds one binary message at a time: Begin empties the buffer and writes the kind byte, the
 * chained calls append fields in call order, and Written exposes the result. Each append reserves
 * its bytes through Room, which grows the buffer when needed. Fields carry no names or types, so a
 * reader must take them in the same order.
 */
using System.Buffers.Binary;
using System.Text;

namespace KnockoutIsle.Net;

/// <summary>Writes a message little-endian into a buffer it reuses; <see cref="Written"/> is what goes on the wire.</summary>
public sealed class WireWriter
{
    byte[] _buffer = new byte[256];
    int _length;

    /// <summary>
    /// A view, not a copy: writes after the next Begin overwrite the same bytes, so send or copy it
    /// first.
    /// </summary>
    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, _length);

    /// <summary>Starts a new message of <paramref name="kind"/>.</summary>
    public WireWriter Begin(MessageKind kind)
    {
        _length = 0;
        return Byte((byte)kind);
    }

    public WireWriter Byte(byte value)
    {
        Room(1)[0] = value;
        return this;
    }

    public WireWriter UInt16(ushort value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(Room(2), value);
        return this;
    }

    public WireWriter Int16(short value)
    {
        BinaryPrimitives.WriteInt16LittleEndian(Room(2), value);
        return this;
    }

    public WireWriter Int32(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(Room(4), value);
        return this;
    }

    public WireWriter UInt32(uint value)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(Room(4), value);
        return this;
    }

    public WireWriter Single(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(Room(4), value);
        return this;
    }

    /// <summary>
    /// Puts no length in front, unlike Text.
    /// </summary>
    public WireWriter Bytes(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(Room(bytes.Length));
        return this;
    }

    /// <summary>UTF-8 text after its length in bytes (one byte: texts on the wire are short).</summary>
    public WireWriter Text(string text)
    {
        // Checked before anything is written, so a throw leaves the message as it was. The limit
        // counts bytes: 128 two-byte letters make 256 and are refused.
        int length = Encoding.UTF8.GetByteCount(text);
        if (length > byte.MaxValue)
            throw new ArgumentException($"text of {length} bytes is too long for the wire", nameof(text));
        Byte((byte)length);
        Encoding.UTF8.GetBytes(text, Room(length));
        return this;
    }

    /// <summary>
    /// Reserved bytes may still hold an earlier message's data, so the caller must fill all of
    /// them.
    /// </summary>
    Span<byte> Room(int count)
    {
        // Doubling alone may not do: with 10 of 256 bytes used, 600 more need 610, not 512.
        if (_length + count > _buffer.Length)
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
        var room = _buffer.AsSpan(_length, count);
        _length += count;
        return room;
    }
}
