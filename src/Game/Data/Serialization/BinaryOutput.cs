using System.Buffers.Binary;
using System.Text;

namespace Curbside.Game.Data;

/// <summary>Writes the binary form's encodings into a growing buffer.</summary>
internal sealed class BinaryOutput
{
    private byte[] buffer = new byte[256];

    public int Length { get; private set; }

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
        if (value == 0)
        {
            WriteByte(0);
        }
        else if (value is > 0 and <= byte.MaxValue)
        {
            WriteByte(1);
            WriteByte((byte)value);
        }
        else if (value is >= short.MinValue and <= short.MaxValue)
        {
            WriteByte(2);
            WriteInt16((short)value);
        }
        else
        {
            WriteByte(4);
            WriteInt32(value);
        }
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

    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, Length);

    private void Ensure(int more)
    {
        if (Length + more <= buffer.Length)
            return;
        var size = Math.Max(buffer.Length * 2, Length + more);
        Array.Resize(ref buffer, size);
    }
}
