/*
 * Assembles a binary document from three parts: a name table, a type table and a stream of node
 * bytes. Header calls add their strings to the tables and put only the index into the node stream,
 * while Raw and Int32 append bytes unchecked. Build writes both tables ahead of the nodes, so it
 * can be called once everything has been added, and the node methods return the builder for
 * chaining.
 */
using System.Text;

namespace Curbside.Game.Tests.Data;

/// <summary>Builds binary documents byte by byte, to feed the reader what no writer would produce.</summary>
public sealed class HandWrittenDocument
{
    private readonly List<string?> names = [];
    private readonly List<string?> types = [];
    private readonly List<byte> nodes = [];

    /// <summary>
    /// Returns the index of an equal entry or appends a new one, so indices follow first use. Null
    /// is a valid entry and gets its own slot.
    /// </summary>
    public int Name(string? name)
    {
        var i = names.IndexOf(name);
        if (i >= 0)
            return i;
        names.Add(name);
        return names.Count - 1;
    }

    public int Type(Type? type) => TypeName(type?.AssemblyQualifiedName);

    public int TypeName(string? typeName)
    {
        var i = types.IndexOf(typeName);
        if (i >= 0)
            return i;
        types.Add(typeName);
        return types.Count - 1;
    }

    public HandWrittenDocument Header(int code, string? name, Type? type, int? id = null) =>
        HeaderNamed(code, name, Type(type), id);

    /// <summary>
    /// Takes a bare type index so that a test can point at an entry that does not exist. The id is
    /// left out entirely when null, but an id of 0 is written.
    /// </summary>
    public HandWrittenDocument HeaderNamed(int code, string? name, int typeNumber, int? id = null)
    {
        nodes.Add((byte)code);
        Compact(Name(name));
        Compact(typeNumber);
        if (id is { } value)
            Compact(value);
        return this;
    }

    /// <summary>
    /// Writes a width byte followed by that many value bytes, and zero is the width byte alone. So
    /// 200 becomes 1, 200; 300 becomes 2, 44, 1 on a little-endian machine; and 70000 becomes 4 and
    /// four bytes. Negative values start at two bytes because the one-byte form is unsigned.
    /// </summary>
    public HandWrittenDocument Compact(int value)
    {
        switch (value)
        {
            case 0:
                nodes.Add(0);
                break;
            case > 0 and <= 255:
                nodes.AddRange([1, (byte)value]);
                break;
            case >= short.MinValue and <= short.MaxValue:
                nodes.Add(2);
                nodes.AddRange(BitConverter.GetBytes((short)value));
                break;
            default:
                nodes.Add(4);
                nodes.AddRange(BitConverter.GetBytes(value));
                break;
        }
        return this;
    }

    public HandWrittenDocument Raw(params byte[] bytes)
    {
        nodes.AddRange(bytes);
        return this;
    }

    /// <summary>
    /// Always four bytes without a width byte, unlike Compact.
    /// </summary>
    public HandWrittenDocument Int32(int value) => Raw(BitConverter.GetBytes(value));

    public byte[] Build()
    {
        var b = new List<byte>();
        WriteTable(b, names);
        WriteTable(b, types);
        b.AddRange(nodes);
        return [.. b];
    }

    /// <summary>
    /// The count is a single byte, so a table can describe at most 255 entries.
    /// </summary>
    private static void WriteTable(List<byte> b, List<string?> entries)
    {
        b.AddRange([1, (byte)entries.Count]);
        foreach (var entry in entries)
        {
            // Null and empty text are both written as a lone 0, although they hold separate slots
            // in the table.
            if (string.IsNullOrEmpty(entry))
            {
                b.Add(0);
                continue;
            }
            b.Add(1);
            var bytes = Encoding.UTF8.GetBytes(entry);
            var n = (uint)bytes.Length;
            // Writes the length seven bits at a time, lowest first, with the high bit meaning that
            // more follows. A length of 300 becomes 0xAC, 0x02.
            while (n >= 0x80)
            {
                b.Add((byte)(n | 0x80));
                n >>= 7;
            }
            b.Add((byte)n);
            b.AddRange(bytes);
        }
    }
}
