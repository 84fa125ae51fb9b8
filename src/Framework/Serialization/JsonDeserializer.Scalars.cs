using System.Globalization;
using Curbside.Framework.Configuration;

namespace Curbside.Framework.Serialization;

public static partial class JsonDeserializer
{
    /// <summary>
    /// Converts leaf text to <paramref name="type"/>: booleans in any letter case; decimals and
    /// floating numbers in any invariant number style (a finite text too large for the type does
    /// not fit); integers by plain integer parsing; a char as one character or a code 0 to 65535;
    /// strings as they are; date-times by invariant parsing; enumerations from a 32-bit number
    /// (also one they do not define) or a defined name in its exact letter case. The text "null"
    /// gives null for reference and nullable types. False when the text does not fit.
    /// </summary>
    public static bool TryParseValueType(Type type, string? text, out object? value)
    {
        ArgumentNullException.ThrowIfNull(type);
        value = null;
        text ??= PropertyTree.NullMarker;
        var underlying = Nullable.GetUnderlyingType(type);
        if ((underlying is not null || !type.IsValueType) && text == PropertyTree.NullMarker)
            return true;
        type = underlying ?? type;
        if (type == typeof(string) || type == typeof(object))
        {
            value = text;
            return true;
        }
        if (type.IsEnum)
            return TryParseEnum(type, text, out value);
        var invariant = CultureInfo.InvariantCulture;
        var ok = false;
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean: ok = bool.TryParse(text, out var b); value = b; break;
            case TypeCode.Decimal: ok = decimal.TryParse(text, NumberStyles.Any, invariant, out var m); value = m; break;
            case TypeCode.Double: ok = double.TryParse(text, NumberStyles.Any, invariant, out var d) && Fits(double.IsFinite(d), text); value = d; break;
            case TypeCode.Single: ok = float.TryParse(text, NumberStyles.Any, invariant, out var f) && Fits(float.IsFinite(f), text); value = f; break;
            case TypeCode.SByte: ok = sbyte.TryParse(text, NumberStyles.Integer, invariant, out var i8); value = i8; break;
            case TypeCode.Byte: ok = byte.TryParse(text, NumberStyles.Integer, invariant, out var u8); value = u8; break;
            case TypeCode.Int16: ok = short.TryParse(text, NumberStyles.Integer, invariant, out var i16); value = i16; break;
            case TypeCode.UInt16: ok = ushort.TryParse(text, NumberStyles.Integer, invariant, out var u16); value = u16; break;
            case TypeCode.Int32: ok = int.TryParse(text, NumberStyles.Integer, invariant, out var i32); value = i32; break;
            case TypeCode.UInt32: ok = uint.TryParse(text, NumberStyles.Integer, invariant, out var u32); value = u32; break;
            case TypeCode.Int64: ok = long.TryParse(text, NumberStyles.Integer, invariant, out var i64); value = i64; break;
            case TypeCode.UInt64: ok = ulong.TryParse(text, NumberStyles.Integer, invariant, out var u64); value = u64; break;
            case TypeCode.Char: ok = TryParseChar(text, out var c); value = c; break;
            case TypeCode.DateTime: ok = DateTime.TryParse(text, invariant, DateTimeStyles.None, out var t); value = t; break;
        }
        if (!ok)
            value = null;
        return ok;
    }

    /// <summary>Reads a leaf as <paramref name="type"/>; a general object takes the leaf by its JSON kind.</summary>
    private static bool ReadLeaf(Type type, SmartProperty<string> leaf, out object? value)
    {
        if (type == typeof(object))
        {
            value = General(leaf);
            return true;
        }
        return TryParseValueType(type, leaf.Value, out value);
    }

    // An infinite result is kept only when the text asked for it ("Infinity"); otherwise the number was too large.
    private static bool Fits(bool finite, string text) => finite || text.Contains("Infinity", StringComparison.OrdinalIgnoreCase) || text.Contains('∞') || text.Contains("NaN", StringComparison.OrdinalIgnoreCase);

    private static bool TryParseChar(string text, out char c)
    {
        if (text.Length == 1)
        {
            c = text[0];
            return true;
        }
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code) && code is >= 0 and <= char.MaxValue)
        {
            c = (char)code;
            return true;
        }
        c = default;
        return false;
    }

    private static bool TryParseEnum(Type type, string text, out object? value)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            value = Enum.ToObject(type, number);
            return true;
        }
        if (Array.IndexOf(Enum.GetNames(type), text) >= 0)
        {
            value = Enum.Parse(type, text);
            return true;
        }
        value = null;
        return false;
    }
}
