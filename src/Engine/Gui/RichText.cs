/*
 * Turns marked-up text into spans of one colour and one boldness in a single left-to-right scan.
 * Parse tries TryReadTag at each '<'; when a tag applies, the text gathered so far is flushed with
 * the look in force, and only then does the look change. Strip joins the same spans, so it agrees
 * with Parse on what counts as markup.
 */
using System.Globalization;
using System.Text;

namespace Curbside.Engine;

/// <summary>
/// Reads the markup of rich-text labels: &lt;b&gt;…&lt;/b&gt; and &lt;color=#rrggbb&gt;,
/// &lt;color=#rrggbbaa&gt; or &lt;color=name&gt; … &lt;/color&gt;; tags nest. Anything else,
/// including a closing tag with nothing open and a colour that does not read, stays as literal
/// text so the writer sees the mistake; a tag left open runs to the end of the text.
/// </summary>
internal static class RichText
{
    public static List<RichTextSpan> Parse(string text)
    {
        var spans = new List<RichTextSpan>();
        var colors = new List<Color>();
        // A depth rather than a flag, so closing an inner bold tag takes it from 2 to 1 and the
        // text after it stays bold. Colours are tracked apart, so bold and colour tags may close
        // in either order.
        var bold = 0;
        var pending = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var tag, out var end))
            {
                // A closing tag applies only when its own kind is open, which keeps RemoveAt below
                // from running on an empty list. Otherwise its '<' is appended as text.
                var applied = tag.Kind switch
                {
                    TagKind.BoldOpen => true,
                    TagKind.ColorOpen => true,
                    TagKind.BoldClose => bold > 0,
                    _ => colors.Count > 0,
                };
                if (applied)
                {
                    Flush(spans, pending, colors, bold);
                    switch (tag.Kind)
                    {
                        case TagKind.BoldOpen:
                            bold++;
                            break;
                        case TagKind.BoldClose:
                            bold--;
                            break;
                        case TagKind.ColorOpen:
                            colors.Add(tag.Color);
                            break;
                        default:
                            colors.RemoveAt(colors.Count - 1);
                            break;
                    }
                    i = end;
                    continue;
                }
            }
            pending.Append(text[i]);
            i++;
        }
        Flush(spans, pending, colors, bold);
        return spans;
    }

    /// <summary>The text without its markup, as it is shown.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0)
            return text;
        var b = new StringBuilder(text.Length);
        foreach (var span in Parse(text))
            b.Append(span.Text);
        return b.ToString();
    }

    /// <summary>
    /// Gives the gathered text the innermost open colour, or null when none is open. Empty text
    /// adds no span, so adjacent tags leave no empty ones.
    /// </summary>
    private static void Flush(List<RichTextSpan> spans, StringBuilder pending, List<Color> colors, int bold)
    {
        if (pending.Length == 0)
            return;
        spans.Add(new RichTextSpan(pending.ToString(), colors.Count > 0 ? colors[^1] : null, bold > 0));
        pending.Clear();
    }

    /// <summary>
    /// On success end is the index just past '&gt;', where Parse resumes. On failure Parse moves on
    /// by one character, so a stray '&lt;' before a real tag fails by reaching to that tag's
    /// '&gt;', and the tag's own '&lt;' is still tried afterwards.
    /// </summary>
    private static bool TryReadTag(string text, int start, out Tag tag, out int end)
    {
        tag = default;
        end = text.IndexOf('>', start + 1);
        if (end < 0)
            return false;
        var body = text.AsSpan(start + 1, end - start - 1);
        end++;
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
            tag = new Tag(TagKind.BoldOpen, default);
        else if (body.Equals("/b", StringComparison.OrdinalIgnoreCase))
            tag = new Tag(TagKind.BoldClose, default);
        else if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
            tag = new Tag(TagKind.ColorClose, default);
        else if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryParseColor(body[6..], out var color))
            tag = new Tag(TagKind.ColorOpen, color);
        else
            return false;
        return true;
    }

    /// <summary>Reads "#rrggbb", "#rrggbbaa" or a colour name, optionally in quotes.</summary>
    internal static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        // Only a matching pair is removed; the length check keeps a lone quote from being sliced
        // out of range.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
            value = value[1..^1];
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
                return false;
            // Six digits get an opaque alpha: ff0000 becomes ff0000ff, so both forms unpack the
            // same way below.
            if (hex.Length == 6)
                v = (v << 8) | 0xFF;
            color = new Color((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
            return true;
        }
        return GuiColorNames.TryGet(value.ToString(), out color);
    }

    private enum TagKind
    {
        BoldOpen,
        BoldClose,
        ColorOpen,
        ColorClose,
    }

    private readonly record struct Tag(TagKind Kind, Color Color);
}
