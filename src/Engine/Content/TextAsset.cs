using System.Text;

namespace Curbside.Engine;

/// <summary>
/// The raw content of a packaged file. <see cref="Bytes"/> is shared by everyone who loaded the
/// asset: read it, do not modify it.
/// </summary>
public sealed class TextAsset
{
    private string? text;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name ?? "";
        Bytes = bytes ?? [];
    }

    /// <summary>An asset holding <paramref name="text"/> as UTF-8 (for assets built in code).</summary>
    public TextAsset(string name, string text)
        : this(name, Encoding.UTF8.GetBytes(text ?? ""))
    {
        this.text = text ?? "";
    }

    /// <summary>The file name without folder and extension.</summary>
    public string Name { get; }

    public byte[] Bytes { get; }

    /// <summary>The bytes decoded as UTF-8 on first use; a leading byte-order mark is dropped, invalid bytes read as U+FFFD.</summary>
    public string Text => text ??= Decode(Bytes);

    public override string ToString() => $"TextAsset '{Name}' ({Bytes.Length} bytes)";

    private static string Decode(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        var bom = Encoding.UTF8.Preamble;
        if (span.StartsWith(bom))
            span = span[bom.Length..];
        return Encoding.UTF8.GetString(span);
    }
}
