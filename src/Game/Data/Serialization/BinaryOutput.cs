using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Curbside.Game.Data;

/// <summary>
/// Writes the binary form's encodings into a growing buffer rented from the shared array
/// pool; <see cref="Dispose"/> gives it back, so copy out what is kept first.
/// </summary>
internal sealed class BinaryOutput(int capacity = 4096) : IDisposable
{
    // UTF-8 takes at most three bytes per UTF-16 unit, so strings this short have a one-byte length.
    private const int OneByteLengthChars = 0x7F / 3;

    private byte[] buffer = ArrayPool<byte>.Shared.Rent(capacity);

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, Length);

    public void WriteByte(byte value)
    {
        Ensure(1);
        buffer[Length++] = value;
    }

    public void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        Ensure(bytes.Length);
        bytes.CopyTo(buffer.AsSpan(Length));
        Length += bytes.Length;
    }

    public void WriteInt16(short value)
    {
        Ensure(2);
        BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(Length), value);
        Length += 2;
    }

    public void WriteInt32(int value)
    {
        Ensure(4);
        BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(Length), value);
        Length += 4;
    }

    public void WriteInt64(long value)
    {
        Ensure(8);
        BinaryPrimitives.WriteInt64LittleEndian(buffer.AsSpan(Length), value);
        Length += 8;
    }

    /// <summary>The smallest of: 0 alone; 1 and a byte (1..255); 2 and a 16-bit value (256..32767, -32768..-1); 4 and a 32-bit value.</summary>
    public void WriteCompact(int value)
    {
        Ensure(MaxCompactLength);
        Length += EncodeCompact(value, buffer.AsSpan(Length));
    }

    /// <summary>Longest encoding <see cref="EncodeCompact"/> writes.</summary>
    public const int MaxCompactLength = 5;

    /// <summary>The encoding of <see cref="WriteCompact"/> into <paramref name="destination"/>; returns the bytes written.</summary>
    public static int EncodeCompact(int value, Span<byte> destination)
    {
        if (value == 0)
        {
            destination[0] = 0;
            return 1;
        }
        if (value is > 0 and <= byte.MaxValue)
        {
            destination[0] = 1;
            destination[1] = (byte)value;
            return 2;
        }
        if (value is >= short.MinValue and <= short.MaxValue)
        {
            destination[0] = 2;
            BinaryPrimitives.WriteInt16LittleEndian(destination[1..], (short)value);
            return 3;
        }
        destination[0] = 4;
        BinaryPrimitives.WriteInt32LittleEndian(destination[1..], value);
        return 5;
    }

    public void Write7BitLength(int value)
    {
        var v = (uint)value;
        while (v >= 0x80)
        {
            WriteByte((byte)(v | 0x80));
            v >>= 7;
        }
        WriteByte((byte)v);
    }

    public void WriteLengthPrefixedString(string value)
    {
        if (value.Length <= OneByteLengthChars)
        {
            // Encoded straight after its length byte, instead of counting the bytes first.
            Ensure(1 + 3 * value.Length);
            var written = Encoding.UTF8.GetBytes(value, buffer.AsSpan(Length + 1));
            buffer[Length] = (byte)written;
            Length += 1 + written;
            return;
        }
        var count = Encoding.UTF8.GetByteCount(value);
        Write7BitLength(count);
        Ensure(count);
        Encoding.UTF8.GetBytes(value, buffer.AsSpan(Length));
        Length += count;
    }

    /// <summary>0 for null or empty, else 1 and the length-prefixed string.</summary>
    public void WriteTableString(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            WriteByte(0);
            return;
        }
        WriteByte(1);
        WriteLengthPrefixedString(value);
    }

    public byte[] ToArray() => Written.ToArray();

    public void Dispose()
    {
        var rented = buffer;
        buffer = [];
        Length = 0;
        if (rented.Length > 0)
            ArrayPool<byte>.Shared.Return(rented);
    }

    private void Ensure(int more)
    {
        if (Length + more <= buffer.Length)
            return;
        var larger = ArrayPool<byte>.Shared.Rent(Math.Max(buffer.Length * 2, Length + more));
        Written.CopyTo(larger);
        if (buffer.Length > 0)
            ArrayPool<byte>.Shared.Return(buffer);
        buffer = larger;
    }
}
