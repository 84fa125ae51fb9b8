using System.Runtime.InteropServices;
using System.Text;

namespace Curbside.Framework.Serialization;

/// <summary>
/// Shares the strings of object keys within one read: data with hundreds of objects of one
/// shape then holds each key once. Short keys only; a slot keeps the last key that hashed to it.
/// </summary>
internal sealed class JsonKeyCache
{
    private const int MaxCachedBytes = 24;
    private const int SlotCount = 256;

    private readonly byte[]?[] bytes = new byte[SlotCount][];
    private readonly string?[] texts = new string[SlotCount];

    public string Get(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length > MaxCachedBytes)
            return Encoding.UTF8.GetString(utf8);
        var slot = (int)(Hash(utf8) >> 56);
        if (bytes[slot] is { } cached && utf8.SequenceEqual(cached))
            return texts[slot]!;
        var text = Encoding.UTF8.GetString(utf8);
        bytes[slot] = utf8.ToArray();
        texts[slot] = text;
        return text;
    }

    // A multiply-fold over 8-byte chunks: enough spread for 256 slots, and cheap for short keys.
    private static ulong Hash(ReadOnlySpan<byte> utf8)
    {
        var hash = (ulong)utf8.Length * 0x9E3779B97F4A7C15UL;
        while (utf8.Length >= 8)
        {
            hash = (hash ^ MemoryMarshal.Read<ulong>(utf8)) * 0x9E3779B97F4A7C15UL;
            utf8 = utf8[8..];
        }
        ulong tail = 0;
        for (var i = 0; i < utf8.Length; i++)
            tail |= (ulong)utf8[i] << (8 * i);
        return (hash ^ tail) * 0x9E3779B97F4A7C15UL;
    }
}
