/*
 * Turns a parsed JSON object into a validated icon recipe. Read checks the keys, then the mark,
 * then has Colour parse the four colours in turn; the first failed check throws, so no partial
 * recipe is returned.
 */
using System.Globalization;
using System.Text.Json;
using Curbside.Engine;

namespace Curbside.Game.Levels.Authoring.Icons;

/// <summary>
/// One promotion icon's recipe: the gradient from "top" to "bottom" and the "mark", rows of
/// characters ('#' in "mark1", '+' in "mark2", anything else clear), colours as "#RRGGBB".
/// </summary>
public sealed record IconRecipe(Color Top, Color Bottom, Color Mark1, Color Mark2, string[] Mark)
{
    private static readonly string[] Keys = ["top", "bottom", "mark1", "mark2", "mark"];

    public static IconRecipe Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new ContentSourceException("", "an icon recipe is an object");
        // Checked before any value is read, so a misspelt "mrk1" is reported under its own name
        // rather than as a missing "mark1".
        foreach (var property in root.EnumerateObject())
        {
            if (!Keys.Contains(property.Name))
                throw new ContentSourceException(property.Name, "unknown key; an icon recipe has " + string.Join(", ", Keys));
        }
        if (!root.TryGetProperty("mark", out var mark) || mark.ValueKind != JsonValueKind.Array || mark.GetArrayLength() == 0)
            throw new ContentSourceException("mark", "the mark is a non-empty list of rows");
        // ToArray runs the lazy query here, so a row that isn't text throws before the blank test
        // below.
        var rows = mark.EnumerateArray().Select(r => r.ValueKind == JsonValueKind.String ? r.GetString()! : throw new ContentSourceException("mark", "every row is a text")).ToArray();
        // One non-blank row is enough; trimming serves only this test, and the stored rows keep
        // their spaces.
        if (rows.All(r => r.Trim().Length == 0))
            throw new ContentSourceException("mark", "the mark is empty");
        return new IconRecipe(Colour(root, "top"), Colour(root, "bottom"), Colour(root, "mark1"), Colour(root, "mark2"), rows);
    }

    private static Color Colour(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var value) || value.GetString() is not { Length: 7 } text || text[0] != '#'
            || !int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
            throw new ContentSourceException(key, "a colour \"#RRGGBB\" is required");
        // Each byte is shifted down, masked and scaled to 0..1, with alpha opaque: "#FF8000" gives
        // 1, 128/255 (about 0.502), 0.
        return new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
    }
}
