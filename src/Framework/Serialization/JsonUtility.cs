using System.Collections.Concurrent;
using System.Reflection;

namespace Curbside.Framework.Serialization;

/// <summary>The field rules and the number check of the JSON mapping.</summary>
public static class JsonUtility
{
    private static readonly ConcurrentDictionary<Type, JsonFields> FieldCache = new();

    /// <summary>
    /// The fields written and read for <paramref name="type"/>: its own instance fields in
    /// declaration order, then each base class's. Public fields unless marked
    /// <see cref="DontSerializeToJsonAttribute"/> (language-level not-serialised fields only with
    /// <see cref="SerializeToJsonAttribute"/>); other fields only with <see cref="SerializeToJsonAttribute"/>;
    /// never delegates, nor fields carrying an attribute of <paramref name="ignoreFieldAttributesTypes"/>.
    /// </summary>
    public static IReadOnlyList<FieldInfo> GetSerializableFields(Type type, IReadOnlyCollection<Type>? ignoreFieldAttributesTypes = null)
    {
        var fields = Fields(type).All;
        if (ignoreFieldAttributesTypes is not { Count: > 0 })
            return fields;
        return fields.Where(f => !ignoreFieldAttributesTypes.Any(a => f.IsDefined(a, inherit: true))).ToList();
    }

    /// <summary>
    /// Whether <paramref name="text"/> is a JSON number: an optional minus, 0 or digits without a
    /// leading zero, an optional fraction, an optional exponent.
    /// </summary>
    public static bool IsValidJsonNumber(ReadOnlySpan<char> text)
    {
        var i = 0;
        if (i < text.Length && text[i] == '-')
            i++;
        if (i >= text.Length)
            return false;
        if (text[i] == '0')
            i++;
        else if (!SkipDigits(text, ref i))
            return false;
        if (i < text.Length && text[i] == '.')
        {
            i++;
            if (!SkipDigits(text, ref i))
                return false;
        }
        if (i < text.Length && text[i] is 'e' or 'E')
        {
            i++;
            if (i < text.Length && text[i] is '+' or '-')
                i++;
            if (!SkipDigits(text, ref i))
                return false;
        }
        return i == text.Length;
    }

    internal static JsonFields Fields(Type type) => FieldCache.GetOrAdd(type, static t => new JsonFields(t));

    private static bool SkipDigits(ReadOnlySpan<char> text, ref int i)
    {
        var start = i;
        while (i < text.Length && char.IsAsciiDigit(text[i]))
            i++;
        return i > start;
    }
}
