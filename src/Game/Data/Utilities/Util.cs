using Curbside.Engine;

namespace Curbside.Game.Data;

/// <summary>
/// Small shared helpers without state of their own: waits, bounds, layers, components,
/// meshes and textures, screen tests, colour text, wrapping, time stamps and numbers.
/// Main thread only.
/// </summary>
public abstract partial class Util : UiUtilities
{
    /// <summary>Milliseconds from midnight of 1 January 1970 in local time to now (local).</summary>
    public static long TimeStamp() => (long)(Time.Now - new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Local)).TotalMilliseconds;

    /// <summary><see cref="TimeStamp"/> plus a random whole number from 0 to 999999.</summary>
    public static long CreateUniqueId() => TimeStamp() + Random.Shared.Next(0, 1_000_000);

    /// <summary>
    /// The text unchanged when at most <paramref name="width"/> characters long; otherwise lines

    /// of at most <paramref name="width"/> characters, each cut at the last blank within the limit
    /// (the blank dropped) and each followed by a line feed. A stretch without a blank is cut at

    /// the limit.
    /// </summary>

    public static string Wrap(string text, int width)
    {
        if (text.Length <= width || width <= 0)
            return text;
        var result = new System.Text.StringBuilder(text.Length + text.Length / width + 1);
        var start = 0;
        while (start < text.Length)
        {
            var remaining = text.Length - start;
            if (remaining <= width)
            {
                result.Append(text, start, remaining).Append('\n');
                break;
            }
            var cut = text.LastIndexOf(' ', start + width, width + 1);
            if (cut <= start)
            {
                result.Append(text, start, width).Append('\n');
                start += width;
            }
            else
            {
                result.Append(text, start, cut - start).Append('\n');
                start = cut + 1;
            }
        }
        return result.ToString();
    }
}
