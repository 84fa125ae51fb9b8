using System.Text;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// The toolkit's static utilities. Everything the game's UI kit has as well (numbers, colour
/// text, bounds of renderers, layer moves, components, cameras, quads, waits) comes from the
/// engine's shared <see cref="Curbside.Engine.UiUtilities"/>; what is the toolkit's own is here:
/// its screen test, wrapping, time stamps, texture resizing, collider copies and the lookups that
/// walk active descendants only.
/// </summary>
public abstract partial class UtilPMGUI : Curbside.Engine.UiUtilities
{
    /// <summary>True when the screen's shorter side is above 700 pixels and its longer side above 1000.</summary>
    public static bool IsScreenHD() => IsScreenBig();

    /// <summary>As <see cref="IsScreenHD()"/> for a screen of the given size.</summary>
    public static bool IsScreenHD(int width, int height) => IsScreenBig(width, height);

    /// <summary>
    /// Milliseconds from 00:00 UTC on 1 January 1970 to now. Present-day clocks no longer fit in
    /// 32 bits, so the count is 64-bit.
    /// </summary>
    public static long TimeStamp() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary><see cref="TimeStamp"/> plus a random whole number from 0 to 999,999.</summary>
    public static long CreateUniqueId() => TimeStamp() + Random.Shared.Next(0, 1_000_000);

    /// <summary>
    /// The text unchanged when <paramref name="textWidth"/> is at least its length; otherwise
    /// lines, each followed by "\n": while the rest is at least <paramref name="textWidth"/> long,
    /// its first <paramref name="textWidth"/> characters up to (not including) the last space
    /// among them, the space staying at the front of the rest; a shorter rest is the last line.
    /// Where that would cut nothing (no space after the rest's first character, which is the
    /// case of a rest beginning with its only space) the line is cut hard at the width, so the
    /// text is always used up.
    /// </summary>
    public static string Wrap(string text, int textWidth)
    {
        if (textWidth >= text.Length)
            return text;
        if (textWidth <= 0)
            return text + "\n";
        var lines = new StringBuilder(text.Length + text.Length / textWidth + 2);
        var rest = text.AsSpan();
        while (rest.Length >= textWidth)
        {
            var cut = rest[..textWidth].LastIndexOf(' ');
            if (cut <= 0)
                cut = textWidth;
            lines.Append(rest[..cut]).Append('\n');
            rest = rest[cut..];
        }
        if (!rest.IsEmpty)
            lines.Append(rest).Append('\n');
        return lines.ToString();
    }
}
