using Curbside.Engine.Rendering;

namespace Curbside.Framework.Utility;

/// <summary>Checks that a font can show a text, falling back to the engine's built-in font.</summary>
public static class FontUtility
{
    private static FontAtlas? defaultFont;

    /// <summary>The engine's built-in font, loaded on first read (settable).</summary>
    public static FontAtlas DefaultFont
    {
        get => defaultFont ?? FontAtlas.Default;
        set => defaultFont = value;
    }

    /// <summary>True for the layout characters every text may hold (tab, line feed, carriage return, delete, no-break space, right single quote); otherwise the font's answer.</summary>
    public static bool FontHasCharacter(FontAtlas font, char c)
    {
        ArgumentNullException.ThrowIfNull(font);
        return c is '\t' or '\n' or '\r' or (char)127 or (char)160 or (char)8217 || font.HasCharacter(c);
    }

    /// <summary><paramref name="font"/> when it has every character of <paramref name="text"/> (surrogates skipped), else <see cref="DefaultFont"/> with a warning naming the first missing one.</summary>
    public static FontAtlas ValidateText(FontAtlas font, string text)
    {
        ArgumentNullException.ThrowIfNull(font);
        foreach (var c in text ?? "")
        {
            if (char.IsSurrogate(c) || FontHasCharacter(font, c))
                continue;
            Log.WarningFormat("Unsupported character {0} ({1}) in text \"{2}\"", c, (int)c, text);
            return DefaultFont;
        }
        return font;
    }
}
