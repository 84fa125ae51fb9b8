using System.Globalization;
using System.Text;

namespace Curbside.Framework.Utility;

/// <summary>Letter-case changes and right-to-left detection. Safe from any thread.</summary>
public static class TextUtility
{
    /// <summary>The text in <paramref name="format"/>, with the rules of <paramref name="culture"/> (the current culture when null).</summary>
    /// <exception cref="ArgumentOutOfRangeException">An undefined <paramref name="format"/>.</exception>
    public static string ToCase(string text, TextCaseFormat format, CultureInfo? culture = null)
    {
        culture ??= CultureInfo.CurrentCulture;
        return format switch
        {
            TextCaseFormat.Raw => text,
            TextCaseFormat.UpperCase => text?.ToUpper(culture)!,
            TextCaseFormat.LowerCase => text?.ToLower(culture)!,
            TextCaseFormat.SentenceCase => ToSentenceCase(text, '.', culture),
            TextCaseFormat.TitleCase => ToTitleCase(text, culture),
            _ => throw new ArgumentOutOfRangeException(nameof(format), format, "Unsupported TextCaseFormat"),
        };
    }

    public static string ToSentenceCase(string text, CultureInfo? culture = null) => ToSentenceCase(text, '.', culture);

    /// <summary>
    /// Trims the text, then in each piece between delimiters upper-cases the first character after
    /// the leading white space and lower-cases the rest. A final delimiter stays; none is added.
    /// </summary>
    public static string ToSentenceCase(string text, char delimiter, CultureInfo? culture = null)
    {
        if (string.IsNullOrEmpty(text))
            return text;
        culture ??= CultureInfo.CurrentCulture;
        var trimmed = text.Trim();
        if (trimmed.Length == 0)
            return trimmed;
        var endsWithDelimiter = trimmed[^1] == delimiter;
        var pieces = trimmed.Split(delimiter);
        var processed = endsWithDelimiter ? pieces.Length - 1 : pieces.Length;
        var result = new StringBuilder(trimmed.Length);
        for (var i = 0; i < processed; i++)
        {
            if (i > 0)
                result.Append(delimiter);
            AppendSentence(result, pieces[i], culture);
        }
        if (endsWithDelimiter)
            result.Append(delimiter);
        return result.ToString();
    }

    /// <summary>Lower-cases with <paramref name="culture"/>, then upper-cases the first letter of each word by the current culture's rules.</summary>
    public static string ToTitleCase(string text, CultureInfo? culture = null)
    {
        if (string.IsNullOrEmpty(text))
            return text;
        culture ??= CultureInfo.CurrentCulture;
        return CultureInfo.CurrentCulture.TextInfo.ToTitleCase(text.ToLower(culture));
    }

    /// <summary>The text in <paramref name="caseFormat"/>; lines are not re-ordered for right-to-left display.</summary>
    public static string GetNonWrappedVisualStringFromBdiString(string text, bool rightToLeft, TextCaseFormat caseFormat, CultureInfo? culture = null) =>
        ToCase(text, caseFormat, culture);

    /// <summary>
    /// True when any code point is a strong right-to-left character (bidirectional class R or AL).
    /// A lone surrogate is a contract violation reported through <see cref="Exceptions.Throw"/>; false then.
    /// </summary>
    public static bool IsAnyCharacterRightToLeft(string text)
    {
        if (string.IsNullOrEmpty(text))
            return false;
        try
        {
            for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            {
                if (IsCharacterRAndAlCat(text, i))
                    return true;
            }
            return false;
        }
        catch (ArgumentException e)
        {
            var hex = string.Join(" ", text.Select(c => ((int)c).ToString("X", CultureInfo.InvariantCulture)));
            Exceptions.Throw(new ArgumentException(
                "Exception in Right-To-Left text validation.\nOriginal string:\n" + text + "\nHex string dump:\n" + hex + "\nInner exception:\n" + e.Message, e));
            return false;
        }
    }

    /// <summary>Whether the code point at <paramref name="position"/> (a surrogate pair is one) has the bidirectional class R or AL.</summary>
    /// <exception cref="ArgumentException">The position holds a lone surrogate.</exception>
    public static bool IsCharacterRAndAlCat(string text, int position) => RightToLeftRanges.Contains(char.ConvertToUtf32(text, position));

    private static void AppendSentence(StringBuilder result, string piece, CultureInfo culture)
    {
        var start = 0;
        while (start < piece.Length && char.IsWhiteSpace(piece[start]))
            start++;
        if (start == piece.Length)
            return;
        result.Append(piece, 0, start);
        result.Append(char.ToUpper(piece[start], culture));
        result.Append(piece[(start + 1)..].ToLower(culture));
    }
}
