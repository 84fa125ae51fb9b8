using System.Text;

namespace Curbside.Game.Data;

/// <summary>Reads one simple value of type <typeparamref name="T"/> in the binary form.</summary>
internal delegate void ReadSimple<T>(ByteCursor input, out T value);

/// <summary>
/// The binary form's encoding of each simple value type, one overload per type, so that
/// values on the hot paths (typed properties, arrays of numbers) move without boxing. The
/// boxed encoder <see cref="SimpleValueCodec"/> calls these too: there is one encoding per type.
/// </summary>
/// <remarks>Enumerations, strings, byte arrays and type values are encoded by <see cref="SimpleValueCodec"/> alone.</remarks>
internal static class SimpleBinary
{
    public static void Write(BinaryOutput output, bool value) => output.WriteByte(value ? (byte)1 : (byte)0);

    public static void Write(BinaryOutput output, byte value) => output.WriteByte(value);

    public static void Write(BinaryOutput output, sbyte value) => output.WriteByte(unchecked((byte)value));

    public static void Write(BinaryOutput output, short value) => output.WriteInt16(value);

    public static void Write(BinaryOutput output, ushort value) => output.WriteInt16(unchecked((short)value));

    public static void Write(BinaryOutput output, int value) => output.WriteInt32(value);

    public static void Write(BinaryOutput output, uint value) => output.WriteInt32(unchecked((int)value));

    public static void Write(BinaryOutput output, long value) => output.WriteInt64(value);

    public static void Write(BinaryOutput output, ulong value) => output.WriteInt64(unchecked((long)value));

    public static void Write(BinaryOutput output, float value) => output.WriteInt32(BitConverter.SingleToInt32Bits(value));

    public static void Write(BinaryOutput output, double value) => output.WriteInt64(BitConverter.DoubleToInt64Bits(value));

    public static void Write(BinaryOutput output, DateTime value) => output.WriteInt64(value.Ticks);

    public static void Write(BinaryOutput output, TimeSpan value) => output.WriteInt64(value.Ticks);

    public static void Write(BinaryOutput output, char value)
    {
        // One character as UTF-8; a lone surrogate becomes the replacement character.
        Span<byte> utf8 = stackalloc byte[4];
        var n = Encoding.UTF8.GetBytes([value], utf8);
        output.WriteBytes(utf8[..n]);
    }

    public static void Write(BinaryOutput output, Guid value)
    {
        Span<byte> bytes = stackalloc byte[16];
        value.TryWriteBytes(bytes);
        output.WriteBytes(bytes);
    }

    public static void Write(BinaryOutput output, decimal value)
    {
        Span<int> bits = stackalloc int[4];
        decimal.GetBits(value, bits);
        foreach (var word in bits)
            output.WriteInt32(word);
    }

    public static void Read(ByteCursor input, out bool value) => value = input.ReadByte() != 0;

    public static void Read(ByteCursor input, out byte value) => value = input.ReadByte();

    public static void Read(ByteCursor input, out sbyte value) => value = unchecked((sbyte)input.ReadByte());

    public static void Read(ByteCursor input, out short value) => value = input.ReadInt16();

    public static void Read(ByteCursor input, out ushort value) => value = unchecked((ushort)input.ReadInt16());

    public static void Read(ByteCursor input, out int value) => value = input.ReadInt32();

    public static void Read(ByteCursor input, out uint value) => value = unchecked((uint)input.ReadInt32());

    public static void Read(ByteCursor input, out long value) => value = input.ReadInt64();

    public static void Read(ByteCursor input, out ulong value) => value = unchecked((ulong)input.ReadInt64());

    public static void Read(ByteCursor input, out float value) => value = BitConverter.Int32BitsToSingle(input.ReadInt32());

    public static void Read(ByteCursor input, out double value) => value = BitConverter.Int64BitsToDouble(input.ReadInt64());

    public static void Read(ByteCursor input, out DateTime value) => value = new DateTime(input.ReadInt64());

    public static void Read(ByteCursor input, out TimeSpan value) => value = new TimeSpan(input.ReadInt64());

    public static void Read(ByteCursor input, out Guid value) => value = new Guid(input.Take(16));

    public static void Read(ByteCursor input, out decimal value) =>
        value = new decimal([input.ReadInt32(), input.ReadInt32(), input.ReadInt32(), input.ReadInt32()]);

    public static void Read(ByteCursor input, out char value)
    {
        var lead = input.ReadByte();
        var length = lead switch
        {
            < 0x80 => 1,
            >= 0xC2 and < 0xE0 => 2,
            >= 0xE0 and < 0xF0 => 3,
            _ => throw new DocumentFormatException("malformed character"),
        };
        if (length == 1)
        {
            value = (char)lead;
            return;
        }
        Span<byte> bytes = stackalloc byte[3];
        bytes[0] = lead;
        input.Take(length - 1).CopyTo(bytes[1..]);
        Span<char> chars = stackalloc char[2];
        if (Encoding.UTF8.GetChars(bytes[..length], chars) != 1)
            throw new DocumentFormatException("malformed character");
        value = chars[0];
    }

    /// <summary>The typed writer and reader of <typeparamref name="T"/>; false for types without an overload here. <see cref="SimpleBinaryOf{T}"/> keeps them.</summary>
    public static bool TryGet<T>(out Action<BinaryOutput, T> write, out ReadSimple<T> read)
    {
        // Exact matches only: the binder would otherwise take an enumeration for its underlying number.
        var writer = typeof(SimpleBinary).GetMethod(nameof(Write), [typeof(BinaryOutput), typeof(T)]);
        var reader = typeof(SimpleBinary).GetMethod(nameof(Read), [typeof(ByteCursor), typeof(T).MakeByRefType()]);
        if (writer?.GetParameters()[1].ParameterType != typeof(T) || reader?.GetParameters()[1].ParameterType != typeof(T).MakeByRefType())
        {
            write = null!;
            read = null!;
            return false;
        }
        write = writer!.CreateDelegate<Action<BinaryOutput, T>>();
        read = reader!.CreateDelegate<ReadSimple<T>>();
        return true;
    }
}

/// <summary>The typed encoding of <typeparamref name="T"/> from <see cref="SimpleBinary"/>, looked up once; null members for types it does not cover.</summary>
internal static class SimpleBinaryOf<T>
{
    public static readonly Action<BinaryOutput, T>? Write;
    public static readonly ReadSimple<T>? Read;

    static SimpleBinaryOf()
    {
        if (SimpleBinary.TryGet<T>(out var write, out var read))
        {
            Write = write;
            Read = read;
        }
    }
}
