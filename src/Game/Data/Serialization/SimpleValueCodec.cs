using System.Globalization;
using System.Text;

namespace Curbside.Game.Data;

/// <summary>
/// Encodings of simple values: the binary form's bytes and the XML form's attribute text
/// (always in the invariant culture, whatever the current culture is).
/// </summary>
internal static class SimpleValueCodec
{
    private const string XmlDateFormat = "MM/dd/yyyy HH:mm:ss";

    public static void Write(BinaryOutput output, Type type, object value, TypeAllowList allowList)
    {
        type = TypeShape.SimpleEncodingType(type);
        if (type.IsEnum)
        {
            // Stored as a signed 32-bit value; wider underlying values keep their low bits.
            output.WriteInt32(unchecked((int)Convert.ToInt64(value, CultureInfo.InvariantCulture)));
            return;
        }
        switch (value)
        {
            case byte[] bytes:
                output.WriteCompact(bytes.Length);
                output.WriteBytes(bytes);
                break;
            case string s:
                output.WriteLengthPrefixedString(s);
                break;
            case bool b:
                output.WriteByte(b ? (byte)1 : (byte)0);
                break;
            case byte u8:
                output.WriteByte(u8);
                break;
            case sbyte s8:
                output.WriteByte(unchecked((byte)s8));
                break;
            case char c:
                Span<byte> utf8 = stackalloc byte[4];
                var n = Encoding.UTF8.GetBytes([c], utf8);
                output.WriteBytes(utf8[..n]);
                break;
            case DateTime dt:
                output.WriteInt64(dt.Ticks);
                break;
            case Guid g:
                output.WriteBytes(g.ToByteArray());
                break;
            case decimal m:
                Span<int> bits = stackalloc int[4];
                decimal.GetBits(m, bits);
                foreach (var word in bits)
                    output.WriteInt32(word);
                break;
            case double d:
                output.WriteInt64(BitConverter.DoubleToInt64Bits(d));
                break;
            case short i16:
                output.WriteInt16(i16);
                break;
            case ushort u16:
                output.WriteInt16(unchecked((short)u16));
                break;
            case int i32:
                output.WriteInt32(i32);
                break;
            case uint u32:
                output.WriteInt32(unchecked((int)u32));
                break;
            case long i64:
                output.WriteInt64(i64);
                break;
            case ulong u64:
                output.WriteInt64(unchecked((long)u64));
                break;
            case float f:
                output.WriteInt32(BitConverter.SingleToInt32Bits(f));
                break;
            case TimeSpan ts:
                output.WriteInt64(ts.Ticks);
                break;
            case Type t:
                output.WriteLengthPrefixedString(TypeNames.Of(t, allowList));
                break;
            default:
                throw new DocumentFormatException($"{value.GetType().FullName} is not a simple type");
        }
    }

    public static object Read(ByteCursor input, Type type, TypeAllowList allowList)
    {
        type = TypeShape.SimpleEncodingType(type);
        if (type.IsEnum)
            return Enum.ToObject(type, input.ReadInt32());
        if (type == typeof(byte[]))
        {
            var length = input.ReadCompact();
            if (length < 0 || length > input.Remaining)
                throw new DocumentFormatException($"byte array length {length} does not fit the {input.Remaining} bytes left");
            return input.Take(length).ToArray();
        }
        if (type == typeof(string))
            return input.ReadLengthPrefixedString();
        if (type == typeof(bool))
            return input.ReadByte() != 0;
        if (type == typeof(byte))
            return input.ReadByte();
        if (type == typeof(sbyte))
            return unchecked((sbyte)input.ReadByte());
        if (type == typeof(char))
            return ReadChar(input);
        if (type == typeof(DateTime))
            return new DateTime(input.ReadInt64());
        if (type == typeof(Guid))
            return new Guid(input.Take(16));
        if (type == typeof(decimal))
            return new decimal([input.ReadInt32(), input.ReadInt32(), input.ReadInt32(), input.ReadInt32()]);
        if (type == typeof(double))
            return BitConverter.Int64BitsToDouble(input.ReadInt64());
        if (type == typeof(short))
            return input.ReadInt16();
        if (type == typeof(ushort))
            return unchecked((ushort)input.ReadInt16());
        if (type == typeof(int))
            return input.ReadInt32();
        if (type == typeof(uint))
            return unchecked((uint)input.ReadInt32());
        if (type == typeof(long))
            return input.ReadInt64();
        if (type == typeof(ulong))
            return unchecked((ulong)input.ReadInt64());
        if (type == typeof(float))
            return BitConverter.Int32BitsToSingle(input.ReadInt32());
        if (type == typeof(TimeSpan))
            return new TimeSpan(input.ReadInt64());
        if (type == typeof(Type))
            return ResolveTypeValue(input.ReadLengthPrefixedString(), allowList);
        throw new DocumentFormatException($"{type.FullName} is not a simple type");
    }

    public static string ToText(Type type, object value, TypeAllowList allowList)
    {
        type = TypeShape.SimpleEncodingType(type);
        if (type.IsEnum)
            return value.ToString()!;
        return value switch
        {
            byte[] bytes => Convert.ToBase64String(bytes),
            string s => s,
            bool b => b ? "True" : "False",
            char c => c.ToString(),
            DateTime dt => dt.ToString(XmlDateFormat, CultureInfo.InvariantCulture),
            Type t => TypeNames.Of(t, allowList),
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => throw new DocumentFormatException($"{value.GetType().FullName} is not a simple type"),
        };
    }

    public static object FromText(Type type, string text, TypeAllowList allowList)
    {
        type = TypeShape.SimpleEncodingType(type);
        var inv = CultureInfo.InvariantCulture;
        try
        {
            if (type.IsEnum)
                return Enum.Parse(type, text, ignoreCase: false);
            if (type == typeof(string))
                return text;
            if (type == typeof(byte[]))
                return Convert.FromBase64String(text);
            if (type == typeof(bool))
                return bool.Parse(text);
            if (type == typeof(char))
                return text.Length == 1 ? text[0] : throw new DocumentFormatException($"'{text}' is not a single character");
            if (type == typeof(DateTime))
                return DateTime.Parse(text, inv, DateTimeStyles.None);
            if (type == typeof(TimeSpan))
                return TimeSpan.Parse(text, inv);
            if (type == typeof(Guid))
                return Guid.Parse(text);
            if (type == typeof(Type))
                return ResolveTypeValue(text, allowList);
            if (type == typeof(float))
                return float.Parse(text, NumberStyles.Float, inv);
            if (type == typeof(double))
                return double.Parse(text, NumberStyles.Float, inv);
            if (type == typeof(decimal))
                return decimal.Parse(text, NumberStyles.Number, inv);
            if (type.IsPrimitive)
                return Convert.ChangeType(long.TryParse(text, NumberStyles.Integer, inv, out var signed) ? signed : ulong.Parse(text, NumberStyles.Integer, inv), type, inv);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or InvalidCastException)
        {
            throw new DocumentFormatException($"'{Shorten(text)}' is not a valid {type.Name}");
        }
        throw new DocumentFormatException($"{type.FullName} is not a simple type");
    }

    private static char ReadChar(ByteCursor input)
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
            return (char)lead;
        Span<byte> bytes = stackalloc byte[3];
        bytes[0] = lead;
        input.Take(length - 1).CopyTo(bytes[1..]);
        Span<char> chars = stackalloc char[2];
        if (Encoding.UTF8.GetChars(bytes[..length], chars) != 1)
            throw new DocumentFormatException("malformed character");
        return chars[0];
    }

    private static Type ResolveTypeValue(string name, TypeAllowList allowList) =>
        allowList.Resolve(name) ?? throw new DocumentFormatException($"unknown type '{Shorten(name)}'");

    internal static string Shorten(string text) => text.Length <= 120 ? text : text[..120] + "...";
}
