using System.Reflection;

namespace Curbside.Framework.Serialization;

/// <summary>The serialisable fields of one type with their written names and the look-up used when reading.</summary>
internal sealed class JsonFields
{
    private readonly Dictionary<string, JsonField> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JsonField> byAlias = new(StringComparer.Ordinal);

    public JsonFields(Type type)
    {
        var all = new List<FieldInfo>();
        var entries = new List<JsonField>();
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!IsSerializable(field))
                    continue;
                all.Add(field);
                var entry = new JsonField(field);
                entries.Add(entry);
                byName.TryAdd(field.Name, entry);
                if (!string.IsNullOrEmpty(entry.Alias))
                    byAlias.TryAdd(entry.Alias, entry);
            }
        }
        All = all;
        Entries = entries;
    }

    public IReadOnlyList<FieldInfo> All { get; }

    public IReadOnlyList<JsonField> Entries { get; }

    /// <summary>The field named <paramref name="key"/>, else the one written under that alias.</summary>
    public JsonField? Find(string key) => byName.GetValueOrDefault(key) ?? byAlias.GetValueOrDefault(key);

    private static bool IsSerializable(FieldInfo field)
    {
        if (field.IsLiteral || typeof(Delegate).IsAssignableFrom(field.FieldType))
            return false;
        if (field.IsDefined(typeof(DontSerializeToJsonAttribute), false))
            return false;
        var marked = field.IsDefined(typeof(SerializeToJsonAttribute), false);
        if (field.IsPublic)
            return !field.IsDefined(typeof(NonSerializedAttribute), false) || marked;
        return marked;
    }
}

/// <summary>One serialisable field and how it is written.</summary>
internal sealed class JsonField
{
    public JsonField(FieldInfo field)
    {
        Field = field;
        Alias = field.GetCustomAttribute<SerializeToJsonAsAttribute>(false)?.Alias;
        WrittenName = string.IsNullOrEmpty(Alias) ? field.Name : Alias;
        AsString = field.IsDefined(typeof(SerializeToJsonAsStringAttribute), false);
        EncodeInstanceType = field.IsDefined(typeof(EncodeInstanceTypeToJsonAttribute), false);
        IsGenericObject = field.IsDefined(typeof(GenericObjectAttribute), false);
    }

    public FieldInfo Field { get; }

    public string? Alias { get; }

    public string WrittenName { get; }

    public bool AsString { get; }

    public bool EncodeInstanceType { get; }

    public bool IsGenericObject { get; }
}
