using System.Buffers.Binary;
using System.Text;

namespace Curbside.Engine;

/// <summary>
/// The asset bundle file: the magic "CSAB", a format version (16 bits), the bundle's name, the
/// entry count (32 bits), then per entry its name and byte length (32 bits), then the entries'
/// bytes one after another in that order. Names are UTF-8 with a 16-bit byte length; numbers are
/// little-endian. A file is read whole and checked before anything of it is used: every length
/// must fit in the file, names must be unique and non-empty, and the bytes must end exactly
/// where the last entry does.
/// </summary>
public static class AssetBundleFormat
{
    public const ushort Version = 1;

    private static readonly byte[] Magic = "CSAB"u8.ToArray();
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The bytes of a bundle named <paramref name="name"/> holding <paramref name="entries"/> in the order given.</summary>
    /// <exception cref="ArgumentException">An empty or repeated name, or one longer than 65,535 UTF-8 bytes.</exception>
    public static byte[] Write(string name, IEnumerable<KeyValuePair<string, byte[]>> entries)
    {
        var list = entries.ToList();
        using var output = new MemoryStream();
        output.Write(Magic);
        WriteUInt16(output, Version);
        WriteName(output, name, "bundle");
        WriteUInt32(output, (uint)list.Count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (entryName, data) in list)
        {
            if (!seen.Add(entryName ?? ""))
                throw new ArgumentException($"The entry \"{entryName}\" is in the bundle twice.", nameof(entries));
            WriteName(output, entryName!, "entry");
            WriteUInt32(output, (uint)(data ?? []).Length);
        }
        foreach (var (_, data) in list)
            output.Write(data ?? []);
        return output.ToArray();
    }

    /// <summary>Reads a bundle file's bytes; false with the reason when they are not a bundle of this format.</summary>
    public static bool TryRead(byte[] data, out string name, out IReadOnlyList<(string Name, int Offset, int Length)> entries, out string error)
    {
        name = "";
        entries = [];
        var reader = new Reader(data ?? []);
        if (!reader.Take(Magic.Length, out var magic) || !magic.SequenceEqual(Magic))
            return Fail("it does not start like an asset bundle", out error);
        if (!reader.UInt16(out var version) || version != Version)
            return Fail($"its format version is not {Version}", out error);
        if (!reader.Name(out name))
            return Fail("its name is missing or not UTF-8 text", out error);
        if (!reader.UInt32(out var count) || count > (uint)reader.Remaining / 6)
            return Fail("its entry count does not fit the file", out error);
        var headers = new List<(string Name, int Length)>((int)count);
        var names = new HashSet<string>(StringComparer.Ordinal);
        long total = 0;
        for (var i = 0; i < count; i++)
        {
            if (!reader.Name(out var entryName))
                return Fail($"the name of entry {i} is missing or not UTF-8 text", out error);
            if (!names.Add(entryName))
                return Fail($"the entry \"{entryName}\" is in it twice", out error);
            if (!reader.UInt32(out var length))
                return Fail($"the length of entry \"{entryName}\" is missing", out error);
            total += length;
            headers.Add((entryName, (int)Math.Min(length, int.MaxValue)));
        }
        if (total != reader.Remaining)
            return Fail($"its entries hold {total} bytes but the file has {reader.Remaining} after the index", out error);
        var placed = new List<(string, int, int)>(headers.Count);
        var offset = reader.Position;
        foreach (var (entryName, length) in headers)
        {
            placed.Add((entryName, offset, length));
            offset += length;
        }
        entries = placed;
        error = "";
        return true;
    }

    private static bool Fail(string reason, out string error)
    {
        error = "The file is not a usable asset bundle: " + reason + ".";
        return false;
    }

    private static void WriteName(Stream output, string name, string what)
    {
        if (string.IsNullOrEmpty(name))
            throw new ArgumentException($"An asset bundle {what} needs a name.", nameof(name));
        var bytes = StrictUtf8.GetBytes(name);
        if (bytes.Length > ushort.MaxValue)
            throw new ArgumentException($"The {what} name \"{name[..32]}…\" is longer than {ushort.MaxValue} bytes.", nameof(name));
        WriteUInt16(output, (ushort)bytes.Length);
        output.Write(bytes);
    }

    private static void WriteUInt16(Stream output, ushort value)
    {
        Span<byte> bytes = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(bytes, value);
        output.Write(bytes);
    }

    private static void WriteUInt32(Stream output, uint value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, value);
        output.Write(bytes);
    }

    private sealed class Reader(byte[] data)
    {
        public int Position { get; private set; }

        public long Remaining => data.Length - Position;

        public bool Take(int count, out ReadOnlySpan<byte> bytes)
        {
            bytes = default;
            if (count < 0 || count > Remaining)
                return false;
            bytes = data.AsSpan(Position, count);
            Position += count;
            return true;
        }

        public bool UInt16(out ushort value)
        {
            value = 0;
            if (!Take(2, out var bytes))
                return false;
            value = BinaryPrimitives.ReadUInt16LittleEndian(bytes);
            return true;
        }

        public bool UInt32(out uint value)
        {
            value = 0;
            if (!Take(4, out var bytes))
                return false;
            value = BinaryPrimitives.ReadUInt32LittleEndian(bytes);
            return true;
        }

        public bool Name(out string name)
        {
            name = "";
            if (!UInt16(out var length) || length == 0 || !Take(length, out var bytes))
                return false;
            try
            {
                name = StrictUtf8.GetString(bytes);
                return true;
            }
            catch (DecoderFallbackException)
            {
                return false;
            }
        }
    }
}
