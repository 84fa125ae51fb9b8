using System.Buffers.Binary;
using System.Text;

namespace Curbside.Game.Data;

/// <summary>
/// Reads little-endian values from a byte array. Every read checks the remaining length, so
/// a stream that ends early fails with <see cref="DocumentFormatException"/> instead of
/// reading past the end.
/// </summary>
internal sealed class ByteCursor(byte[] data)
{
    private int pos;

    public int Remaining => data.Length - pos;

    public int Length => data.Length;

    public byte ReadByte()
    {
        Need(1);
        return data[pos++];
    }

    public short ReadInt16() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public ReadOnlySpan<byte> Take(int count)
    {
        Need(count);
        var span = new ReadOnlySpan<byte>(data, pos, count);
        pos += count;
        return span;
    }

    /// <summary>Size byte, then nothing (0), a byte (1), a signed 16-bit value (2) or a signed 32-bit value (any other size).</summary>
    public int ReadCompact()
    {
        // One bounds check for the common short forms; the checked reads below handle the end of the stream.
        var at = pos;
        if ((uint)(at + 1) < (uint)data.Length)
        {
            switch (data[at])
            {
                case 0:
                    pos = at + 1;
                    return 0;
                case 1:
                    pos = at + 2;
                    return data[at + 1];
            }
        }
        return ReadByte() switch
        {
            0 => 0,
            1 => ReadByte(),
            2 => ReadInt16(),
            _ => ReadInt32(),
        };
    }

    /// <summary>A compact number used as a count: never negative, and no larger than the stream could hold.</summary>
    public int ReadCount(int minBytesPerItem, string what)
    {
        var count = ReadCompact();
        if (count < 0 || (long)count * minBytesPerItem > Remaining)
            throw new DocumentFormatException($"{what} count {count} does not fit the {Remaining} bytes left");
        return count;
    }

    /// <summary>Seven bits per byte, least significant group first; at most five bytes.</summary>
    public int Read7BitLength()
    {
        var value = 0u;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = ReadByte();
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                if (value > int.MaxValue || shift == 28 && b > 0x0F)
                    break;
                return (int)value;
            }
        }
        throw new DocumentFormatException("malformed string length");
    }

    /// <summary>A string as its 7-bit-encoded UTF-8 byte count and the bytes.</summary>
    public string ReadLengthPrefixedString()
    {
        var length = Read7BitLength();
        return Encoding.UTF8.GetString(Take(length));
    }

    private void Need(int count)
    {
        if (count < 0 || count > data.Length - pos)
            throw new DocumentFormatException("the document ends early");
    }
}
