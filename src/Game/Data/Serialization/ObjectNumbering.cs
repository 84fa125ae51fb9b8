namespace Curbside.Game.Data;

/// <summary>
/// The objects a binary writer has met: each gets the next number when first met (fresh
/// boxes too, though they are never looked up), and a second meeting makes it shared. Only
/// shared objects carry their id in the document, and that is known only at the end, so
/// <see cref="Assemble"/> gives them their with-id code and splices the id into the stream.
/// </summary>
internal sealed class ObjectNumbering
{
    private readonly Dictionary<object, ObjectMark> met = new(ReferenceEqualityComparer.Instance);
    private readonly List<ObjectMark> shared = [];
    private int lastId;

    /// <summary>Objects remembered so far.</summary>
    public int Count => met.Count;

    /// <summary>The id of <paramref name="value"/> when it was met before (it is then shared); false for a new object.</summary>
    public bool TryMeetAgain(object value, out int id)
    {
        if (!met.TryGetValue(value, out var earlier))
        {
            id = 0;
            return false;
        }
        if (!earlier.Shared)
        {
            met[value] = earlier with { Shared = true };
            shared.Add(earlier);
        }
        id = earlier.Id;
        return true;
    }

    /// <summary>
    /// Numbers a new object whose node starts at <paramref name="codeAt"/>, its header ending at
    /// <paramref name="idAt"/>; only a <paramref name="remember"/>ed one can be met again.
    /// </summary>
    public void Number(object value, bool remember, ShapeKind kind, int codeAt, int idAt)
    {
        var id = ++lastId;
        if (remember)
            met.Add(value, new ObjectMark(id, kind, codeAt, idAt, Shared: false));
    }

    /// <summary>Forgets every object (the map must not keep written objects alive) and starts numbering from 1 again.</summary>
    public void Reset()
    {
        met.Clear();
        shared.Clear();
        lastId = 0;
    }

    /// <summary>The document: <paramref name="tables"/>, then <paramref name="nodes"/> with every shared object given its with-id code and its id.</summary>
    public byte[] Assemble(ReadOnlySpan<byte> tables, ReadOnlySpan<byte> nodes)
    {
        shared.Sort(static (a, b) => a.CodeAt.CompareTo(b.CodeAt));
        Span<byte> idBytes = stackalloc byte[BinaryOutput.MaxCompactLength];
        var size = tables.Length + nodes.Length;
        foreach (var mark in shared)
            size += BinaryOutput.EncodeCompact(mark.Id, idBytes);

        // Every byte is written below, so the array need not be cleared first.
        var document = GC.AllocateUninitializedArray<byte>(size);
        var rest = document.AsSpan();
        Append(ref rest, tables);
        var from = 0;
        foreach (var mark in shared)
        {
            Append(ref rest, nodes[from..mark.CodeAt]);
            rest[0] = (byte)ElementCodes.For(mark.Kind, withId: true);
            rest = rest[1..];
            Append(ref rest, nodes[(mark.CodeAt + 1)..mark.IdAt]);
            rest = rest[BinaryOutput.EncodeCompact(mark.Id, rest)..];
            from = mark.IdAt;
        }
        Append(ref rest, nodes[from..]);
        return document;
    }

    private static void Append(ref Span<byte> rest, ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(rest);
        rest = rest[bytes.Length..];
    }

    /// <summary>Where an object's node starts and where its id would go, and whether a reference met it again.</summary>
    private readonly record struct ObjectMark(int Id, ShapeKind Kind, int CodeAt, int IdAt, bool Shared);
}
