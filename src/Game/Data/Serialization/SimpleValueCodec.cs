/*
 * Converts one simple value at a time between an object and its stored form, with Write and Read
 * for the binary document and ToText and FromText for XML. Neither form records the value's type
 * here, so the reader must be given the type that matches what was written. Write picks the
 * encoding from the runtime type and Read from the requested type, so a change to one needs the
 * same change in the other. Fixed-size values go through SimpleBinary, while strings,
 * enumerations, byte arrays and type values are handled here. The allow-list matters only for type
 * values.
 */
using System.Globalization;

namespace Curbside.Game.Data;

/// <summary>
/// Encodings of simple values: the binary form's bytes and the XML form's attribute text
/// (always in the invariant culture, whatever the current culture is).
/// </summary>
internal static class SimpleValueCodec
{
    /// <summary>
    /// Keeps whole seconds only, so 10:15:30.75 is stored as 10:15:30, whereas the binary form
    /// keeps every tick. The slash stands for the culture's date separator, so formatting must use
    /// the invariant culture.
    /// </summary>
    private const string XmlDateFormat = "MM/dd/yyyy HH:mm:ss";

    /// <summary>The binary encoding of a simple value, by its runtime type.</summary>
    public static void Write(BinaryOutput output, object value, TypeAllowList allowList)
    {
        switch (value)
        {
            case string s:
                output.WriteLengthPrefixedString(s);
                break;
            case int i32:
                SimpleBinary.Write(output, i32);
                break;
            case float f:
                SimpleBinary.Write(output, f);
                break;
            case bool b:
                SimpleBinary.Write(output, b);
                break;
            case double d:
                SimpleBinary.Write(output, d);
                break;
            case long i64:
                SimpleBinary.Write(output, i64);
                break;
            // A boxed enumeration does not match the integer cases above, so it arrives here
            // whatever its underlying type. For example, 0x100000005 in a long-backed one is
            // stored as 5.
            case Enum:
                // Stored as a signed 32-bit value; wider underlying values keep their low bits.
                output.WriteInt32(unchecked((int)Convert.ToInt64(value, CultureInfo.InvariantCulture)));
                break;
            // The length goes first because Read needs it to know where the array ends; an empty
            // array is just a zero length.
            case byte[] bytes:
                output.WriteCompact(bytes.Length);
                output.WriteBytes(bytes);
                break;
            case byte u8:
                SimpleBinary.Write(output, u8);
                break;
            case sbyte s8:
                SimpleBinary.Write(output, s8);
                break;
            case short i16:
                SimpleBinary.Write(output, i16);
                break;
            case ushort u16:
                SimpleBinary.Write(output, u16);
                break;
            case uint u32:
                SimpleBinary.Write(output, u32);
                break;
            case ulong u64:
                SimpleBinary.Write(output, u64);
                break;
            case char c:
                SimpleBinary.Write(output, c);
                break;
            case decimal m:
                SimpleBinary.Write(output, m);
                break;
            case DateTime dt:
                SimpleBinary.Write(output, dt);
                break;
            case TimeSpan ts:
                SimpleBinary.Write(output, ts);
                break;
            case Guid g:
                SimpleBinary.Write(output, g);
                break;
            case Type t:
                output.WriteLengthPrefixedString(TypeNames.Of(t, allowList));
                break;
            default:
                throw new DocumentFormatException($"{value.GetType().FullName} is not a simple type");
        }
    }

    /// <summary>Reads a simple value of <paramref name="type"/> (a nullable by its underlying type), boxed.</summary>
    public static object Read(ByteCursor input, Type type, TypeAllowList allowList)
    {
        // Null has no encoding here; a nullable that holds a value is stored exactly like the bare
        // value.
        type = Nullable.GetUnderlyingType(type) ?? type;
        // Must come before the type-code switch: the type code of an enumeration is that of its
        // underlying type, so a byte-backed one would consume one byte instead of the four
        // written.
        if (type.IsEnum)
            return Enum.ToObject(type, input.ReadInt32());
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.String:
                return input.ReadLengthPrefixedString();
            case TypeCode.Int32:
                return Boxed<int>(input);
            case TypeCode.Single:
                return Boxed<float>(input);
            case TypeCode.Boolean:
                return Boxed<bool>(input);
            case TypeCode.Double:
                return Boxed<double>(input);
            case TypeCode.Int64:
                return Boxed<long>(input);
            case TypeCode.Byte:
                return Boxed<byte>(input);
            case TypeCode.SByte:
                return Boxed<sbyte>(input);
            case TypeCode.Int16:
                return Boxed<short>(input);
            case TypeCode.UInt16:
                return Boxed<ushort>(input);
            case TypeCode.UInt32:
                return Boxed<uint>(input);
            case TypeCode.UInt64:
                return Boxed<ulong>(input);
            case TypeCode.Char:
                return Boxed<char>(input);
            case TypeCode.Decimal:
                return Boxed<decimal>(input);
            case TypeCode.DateTime:
                return Boxed<DateTime>(input);
        }
        if (type == typeof(byte[]))
        {
            var length = input.ReadCompact();
            // Checked before copying, so a claimed length of 1000 with 20 bytes left fails without
            // allocating the array.
            if (length < 0 || length > input.Remaining)
                throw new DocumentFormatException($"byte array length {length} does not fit the {input.Remaining} bytes left");
            return input.Take(length).ToArray();
        }
        if (type == typeof(TimeSpan))
            return Boxed<TimeSpan>(input);
        if (type == typeof(Guid))
            return Boxed<Guid>(input);
        // Accepts subclasses of Type as well, since the runtime class of an actual type value is
        // one.
        if (typeof(Type).IsAssignableFrom(type))
            return ResolveTypeValue(input.ReadLengthPrefixedString(), allowList);
        throw new DocumentFormatException($"{type.FullName} is not a simple type");
    }

    public static string ToText(Type type, object value, TypeAllowList allowList)
    {
        type = TypeShape.SimpleEncodingType(type);
        // Stored by member name, or as digits when no name fits, so renaming a member breaks XML
        // documents while renumbering it breaks binary ones.
        if (type.IsEnum)
            return value.ToString()!;
        // The DateTime arm must precede IFormattable, which would also match it and ignore
        // XmlDateFormat.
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
        // The same mapping as in ToText, so both directions choose the same encoding for a
        // declared type.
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
            // Looser than the written format: other forms the invariant culture understands are
            // accepted too, and the month is read first.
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
            // The ulong fallback covers values above long.MaxValue. ChangeType then checks the
            // range, so "300" for a byte overflows and is reported below as an invalid value.
            if (type.IsPrimitive)
                return Convert.ChangeType(long.TryParse(text, NumberStyles.Integer, inv, out var signed) ? signed : ulong.Parse(text, NumberStyles.Integer, inv), type, inv);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or InvalidCastException)
        {
            throw new DocumentFormatException($"'{Shorten(text)}' is not a valid {type.Name}");
        }
        throw new DocumentFormatException($"{type.FullName} is not a simple type");
    }

    /// <summary>
    /// Boxes only the finished value. T must have an overload in SimpleBinary, otherwise the Read
    /// delegate is null.
    /// </summary>
    private static object Boxed<T>(ByteCursor input) where T : struct
    {
        SimpleBinaryOf<T>.Read!(input, out var value);
        return value;
    }

    /// <summary>
    /// Malformed, unknown and disallowed names all resolve to null and fail alike.
    /// </summary>
    private static Type ResolveTypeValue(string name, TypeAllowList allowList) =>
        allowList.Resolve(name) ?? throw new DocumentFormatException($"unknown type '{Shorten(name)}'");

    /// <summary>
    /// Keeps document text from flooding error messages: 120 characters pass unchanged, 121 become
    /// 120 plus three dots.
    /// </summary>
    internal static string Shorten(string text) => text.Length <= 120 ? text : text[..120] + "...";
}
