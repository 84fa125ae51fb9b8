namespace Curbside.Game.Data;

/// <summary>
/// The names table and the types table of a binary document being written. Each entry is
/// numbered when first used, null included, so the tables list names and types in the order
/// the node stream first needs them. Reset between documents to reuse its storage.
/// </summary>
internal sealed class BinaryTables
{
    private readonly List<string?> names = [];
    private readonly Dictionary<string, int> nameIndex = new(StringComparer.Ordinal);
    private readonly List<Type?> types = [];
    private readonly Dictionary<Type, int> typeIndex = [];
    private readonly List<int> numberedProperties = [];
    private int[] numberByProperty = [];
    private TypeAllowList? allowList;
    private int nullName = -1;
    private int nullType = -1;

    /// <summary>Empties both tables for a document whose types are checked against <paramref name="typesAllowed"/>.</summary>
    public void Reset(TypeAllowList? typesAllowed)
    {
        allowList = typesAllowed;
        names.Clear();
        nameIndex.Clear();
        types.Clear();
        typeIndex.Clear();
        nullName = -1;
        nullType = -1;
        foreach (var ordinal in numberedProperties)
            numberByProperty[ordinal] = 0;
        numberedProperties.Clear();
    }

    /// <summary>The number of a property's name, remembered by property so the name is looked up once per document.</summary>
    public int NameNumber(DocumentProperty property)
    {
        var ordinal = property.Ordinal;
        if (ordinal < numberByProperty.Length && numberByProperty[ordinal] > 0)
            return numberByProperty[ordinal] - 1;
        if (ordinal >= numberByProperty.Length)
            Array.Resize(ref numberByProperty, Math.Max(ordinal + 1, 2 * numberByProperty.Length));
        var number = NameNumber(property.Name);
        // Stored plus one: 0 marks a property not yet numbered in this document.
        numberByProperty[ordinal] = number + 1;
        numberedProperties.Add(ordinal);
        return number;
    }

    public int NameNumber(string? name)
    {
        if (name is null)
        {
            if (nullName < 0)
            {
                nullName = names.Count;
                names.Add(null);
            }
            return nullName;
        }
        if (!nameIndex.TryGetValue(name, out var number))
        {
            number = names.Count;
            names.Add(name);
            nameIndex.Add(name, number);
        }
        return number;
    }

    public int TypeNumber(Type? type)
    {
        if (type is null)
        {
            if (nullType < 0)
            {
                nullType = types.Count;
                types.Add(null);
            }
            return nullType;
        }
        if (!typeIndex.TryGetValue(type, out var number))
        {
            // Checked here so that a document is never written with a type its reader would refuse.
            TypeNames.Of(type, AllowList);
            number = types.Count;
            types.Add(type);
            typeIndex.Add(type, number);
        }
        return number;
    }

    /// <summary>Both tables, as they start a document: a count, then each entry.</summary>
    public void WriteTo(BinaryOutput output)
    {
        output.WriteCompact(names.Count);
        foreach (var name in names)
            output.WriteTableString(name);
        output.WriteCompact(types.Count);
        foreach (var type in types)
            output.WriteTableString(type is null ? null : TypeNames.Of(type, AllowList));
    }

    private TypeAllowList AllowList => allowList ?? throw new InvalidOperationException("the tables are not reset for a document");
}
