using System.Globalization;
using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI;

/// <summary>
/// The text formats shared by every text on screen. Pure functions: they read only their
/// arguments and the current culture, so they may run on any thread.
/// </summary>
public static class TextUtils
{
    /// <summary>The text in upper or lower case by the current culture's rules; unchanged for Default or an unknown mode.</summary>
    public static string ApplyDisplayMode(string text, TextDisplayMode displayMode) => displayMode switch
    {
        TextDisplayMode.Uppercase => text.ToUpper(CultureInfo.CurrentCulture),
        TextDisplayMode.Lowercase => text.ToLower(CultureInfo.CurrentCulture),
        _ => text,
    };

    /// <summary>
    /// Seconds as "m:ss.hh": whole minutes (hours are dropped), two-digit seconds and the
    /// hundredths truncated from whole milliseconds (rounded half away from zero). A negative span
    /// prints each component with its own sign ("0:-01.-50" for -1.5).
    /// </summary>
    public static string TimeFormater(float spanSeconds)
    {
        Span<char> text = stackalloc char[TimeTextLength];
        return new string(text[..TimeFormater(spanSeconds, text)]);
    }

    /// <summary>Room that <see cref="TimeFormater(float, Span{char})"/> needs at most.</summary>
    public const int TimeTextLength = 24;

    /// <summary>
    /// <see cref="TimeFormater(float)"/> written into <paramref name="destination"/> (at least
    /// <see cref="TimeTextLength"/> long) without making a string; answers the characters written.
    /// </summary>
    public static int TimeFormater(float spanSeconds, Span<char> destination)
    {
        if (spanSeconds == 0f)
            return Write("0:00.00", destination);
        var milliseconds = Math.Round((double)spanSeconds * 1000.0, MidpointRounding.AwayFromZero);
        if (double.IsNaN(milliseconds) || Math.Abs(milliseconds) >= TimeSpan.MaxValue.TotalMilliseconds)
            return Write("0:00.00", destination);
        var span = TimeSpan.FromMilliseconds(milliseconds);
        var culture = CultureInfo.CurrentCulture;
        span.Minutes.TryFormat(destination, out var n, default, culture);
        destination[n++] = ':';
        span.Seconds.TryFormat(destination[n..], out var seconds, "00", culture);
        n += seconds;
        destination[n++] = '.';
        (span.Milliseconds / 10).TryFormat(destination[n..], out var hundredths, "00", culture);
        return n + hundredths;
    }

    private static int Write(string text, Span<char> destination)
    {
        text.CopyTo(destination);
        return text.Length;
    }

    /// <summary>
    /// <paramref name="text"/> broken into lines that fit <paramref name="width"/> when drawn with
    /// <paramref name="font"/> at <paramref name="scale"/>: at spaces, keeping the text's own line
    /// breaks; a word wider than the width gets a line of its own.
    /// </summary>
    public static string WrapToWidth(string text, FontAtlas font, Vector2 scale, float width)
    {
        var settings = new TextLayoutSettings { Scale = scale };
        var lines = new List<string>();
        foreach (var paragraph in (text ?? "").Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && TextLayout.Measure(font, candidate, settings).X > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            lines.Add(line);
        }
        return string.Join('\n', lines);
    }

    /// <summary>Currency amounts are shown as they are given.</summary>
    public static string CurrencyFormater(string text) => text;

    /// <summary>The nearest whole number (halves to the even neighbour) with the current culture's thousands grouping ("N0").</summary>
    public static string IntFormater(float val)
    {
        // Adding +0 turns a rounded -0 into 0, which would otherwise print as "-0".
        var rounded = Math.Round((double)val, MidpointRounding.ToEven) + 0.0;
        return rounded.ToString("N0", CultureInfo.CurrentCulture);
    }
}
