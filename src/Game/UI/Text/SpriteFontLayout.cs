using System.Numerics;
using System.Text;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.UI;

/// <summary>
/// Breaks a dialogue text into rows no wider than <see cref="MaxWidth"/> (in the font's local
/// character-rectangle units) at its spaces and shows them on a multi-line sprite font.
/// </summary>
public class SpriteFontLayout : Behaviour
{
    private float initialScale;
    private int rows;

    /// <summary>The font laid out; the own object's when not set.</summary>
    public SpriteFont? SpriteFont { get; set; }

    /// <summary>Widest row (default 400).</summary>
    public float MaxWidth { get; set; } = 400f;

    /// <summary>Kept with the layout; nothing reads it.</summary>
    public float MaxHeight { get; set; } = 150f;

    /// <summary>Rows that fit at the font's start scale (a scene value).</summary>
    public int MaxRows { get; set; }

    /// <summary>Rows of the last layout.</summary>
    public int Rows => rows;

    /// <summary>The font's text; setting lays it out.</summary>
    public string Text
    {
        get => Font?.Text ?? "";
        set => SetText(value);
    }

    private SpriteFont? Font => SpriteFont.IsAlive() ? SpriteFont : SpriteFont = GetComponent<SpriteFont>();

    public void SetText(string aText) => SetText(aText, false);

    /// <summary>Lays out and shows <paramref name="aText"/>; <paramref name="changeScale"/> has no effect.</summary>
    public void SetText(string aText, bool changeScale)
    {
        var font = Font;
        if (font is null)
        {
            Log.Warning($"SpriteFontLayout '{Name}' has no sprite font.", this);
            return;
        }
        aText ??= "";
        font.Text = aText;
        font.Commit();
        var cells = font.CharacterRects;
        var words = aText.Split(' ');
        var rowList = new List<string>();
        var row = new StringBuilder();
        var rowWidth = 0f;
        var index = 0;
        for (var w = 0; w < words.Length; w++)
        {
            var word = w < words.Length - 1 ? words[w] + " " : words[w];
            var width = 0f;
            for (var k = 0; k < word.Length && index + k < cells.Count; k++)
                width += cells[index + k].Width;
            index += word.Length;
            // An over-long first word starts its own row instead of leaving an empty one above it.
            if (rowWidth + width > MaxWidth && row.Length > 0)
            {
                rowList.Add(row.ToString());
                row.Clear();
                rowWidth = 0f;
            }
            row.Append(word);
            rowWidth += width;
        }
        rowList.Add(row.ToString());
        rows = rowList.Count;
        font.Text = string.Join("\n", rowList);
        font.Commit();
    }

    /// <summary>The uniform scale that fits the last layout into <see cref="MaxRows"/>; the start scale when it fits.</summary>
    public Vector2 SetFontScale()
    {
        var s = rows > MaxRows ? initialScale * MaxRows / rows : initialScale;
        return new Vector2(s, s);
    }

    protected override void OnStart()
    {
        var font = Font;
        if (font is null)
            return;
        if (!font.MultiLine)
            font.MultiLine = true;
        initialScale = font.Scale.X;
    }
}
