using System.Globalization;

namespace Curbside.PluginManager.InteractiveIcons;

/// <summary>What one line of the icons list describes.</summary>
public enum IconsListLineKind
{
    /// <summary>Matches no kind; skipped without a message.</summary>
    Ignored,

    /// <summary>An app whose icon can be shown (and, with a title and link, a more-games entry).</summary>
    App,

    /// <summary>One more picture of an app an app line names.</summary>
    Alternative,

    /// <summary>A more-games banner; no interactive icon.</summary>
    Banner,
}

/// <summary>
/// One line of the icons list split into its nine columns. The split is the list's own, quirks
/// included, because published lists rely on it: only fields that a comma ends are columns, a
/// field starting with a double quote loses its first and last character and nothing else is
/// unescaped, and column 9 is always the text after the line's last comma, taken unchanged.
/// </summary>
public sealed class IconsListLine
{
    /// <summary>Columns taken at most from one line.</summary>
    public const int ColumnCount = 9;

    private readonly string?[] columns = new string?[ColumnCount];

    private IconsListLine()
    {
    }

    public IconsListLineKind Kind { get; private set; }

    /// <summary>Column <paramref name="number"/> (1 to 9); null when no comma closed it.</summary>
    public string? this[int number] => number is >= 1 and <= ColumnCount ? columns[number - 1] : null;

    public bool Has(int number) => this[number] is not null;

    public string AppId => this[1] ?? "";

    /// <summary>The text after the line's last comma (column 9).</summary>
    public string Tail => this[ColumnCount] ?? "";

    /// <summary>Splits <paramref name="line"/> and decides its kind.</summary>
    public static IconsListLine Read(string line)
    {
        var read = new IconsListLine();
        var taken = 0;
        var inQuotes = false;
        var start = 0;
        for (var i = 0; i < line.Length && taken < ColumnCount; i++)
        {
            var c = line[i];
            if (c == '"')
            {
                inQuotes = !inQuotes;
            }
            else if (c == ',' && !inQuotes)
            {
                read.columns[taken++] = Unquote(line[start..i]);
                start = i + 1;
                inQuotes = false;
            }
        }
        var lastComma = line.LastIndexOf(',');
        read.columns[ColumnCount - 1] = lastComma >= 0 ? line[(lastComma + 1)..] : line;
        read.Kind = read.DecideKind();
        return read;
    }

    /// <summary>An optionally signed whole number with white space around it; 0 when unreadable.</summary>
    public static int ReadInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>A decimal in the invariant culture (sign, point, exponent, white space around); 0 when unreadable.</summary>
    public static float ReadDecimal(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;

    private IconsListLineKind DecideKind()
    {
        if (!(Has(1) && Has(2) && Has(3) && Has(4)))
            return IconsListLineKind.Ignored;
        if (this[5] == "b")
            return IconsListLineKind.Banner;
        return Has(5) ? IconsListLineKind.App : IconsListLineKind.Alternative;
    }

    private static string Unquote(string field) =>
        field.Length > 0 && field[0] == '"' ? (field.Length < 2 ? "" : field[1..^1]) : field;
}
