using System.Collections;
using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.UI;

/// <summary>
/// A menu or HUD text on the sprite font of its own object. Every text it shows is cased by
/// <see cref="TextDisplayMode"/> first and then formatted by <see cref="TextFormat"/>; with
/// <see cref="ScaleToArea"/> the font shrinks uniformly (never grows beyond its start scale) so
/// that the text fits <see cref="LimitBoxSize"/>.
/// </summary>
public class Label : Behaviour
{
    private SpriteFont? spriteFont;

    public TextDisplayMode TextDisplayMode { get; set; } = TextDisplayMode.Default;

    public TextFormat TextFormat { get; set; } = TextFormat.Default;

    /// <summary>Shrink the font so that the text fits <see cref="LimitBoxSize"/> (default false).</summary>
    public bool ScaleToArea { get; set; }

    /// <summary>The box the text must fit, in the label's local units (default 20 × 10).</summary>
    public Vector2 LimitBoxSize { get; set; } = new(20f, 10f);

    /// <summary>The font's unshrunk scale: taken from the font when the label first meets it.</summary>
    public Vector2 StartScale { get; set; }

    /// <summary>The sprite font of the own object, looked up on first use.</summary>
    public SpriteFont? SpriteFont
    {
        get
        {
            if (!spriteFont.IsAlive())
            {
                spriteFont = GetComponent<SpriteFont>();
                if (spriteFont is not null && StartScale.LengthSquared() < 1e-10f)
                    StartScale = spriteFont.Scale;
            }
            return spriteFont;
        }
        set => spriteFont = value;
    }

    /// <summary>The font's text; setting it runs <see cref="SetText"/>.</summary>
    public string Text
    {
        get => SpriteFont?.Text ?? "";
        set => SetText(value);
    }

    /// <summary>Shows <paramref name="text"/>: cased, then formatted, then fitted when <see cref="ScaleToArea"/> is on.</summary>
    public virtual void SetText(string text)
    {
        var font = SpriteFont;
        if (font is null)
        {
            Log.Warning($"Label '{Name}' has no sprite font to show \"{text}\".", this);
            return;
        }
        font.Text = TextUtils.ApplyDisplayMode(text ?? "", TextDisplayMode);
        font.Text = FormatText(font.Text, TextFormat);
        if (ScaleToArea && IsActiveAndEnabled)
            StartRoutine(SetTextRoutine(font.Text));
    }

    /// <summary>
    /// Shows <paramref name="text"/> as <see cref="SetText(string)"/> does; a plain label (no casing,
    /// format or fitting) takes the characters without making a string, so a text rewritten every
    /// frame (the HUD clock) leaves no garbage. Nothing happens when the label reads the text already.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        var font = SpriteFont;
        if (font is not null && TextDisplayMode == TextDisplayMode.Default && TextFormat == TextFormat.Default && !ScaleToArea)
            font.SetText(text);
        else if (font is null || !font.TextEquals(text))
            SetText(new string(text));
    }

    /// <summary>
    /// <paramref name="text"/> in <paramref name="format"/>; a text that does not parse for a
    /// numeric format is returned unchanged. Parsing and Float output follow the current culture;
    /// IntCommaSeparated always groups with ",".
    /// </summary>
    public static string FormatText(string text, TextFormat format)
    {
        var culture = CultureInfo.CurrentCulture;
        switch (format)
        {
            case TextFormat.Time:
                return float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, culture, out var seconds) ? TextUtils.TimeFormater(seconds) : text;
            case TextFormat.Currency:
                return TextUtils.CurrencyFormater(text);
            case TextFormat.Int:
                return int.TryParse(text, NumberStyles.Integer, culture, out var whole) ? whole.ToString(culture) : text;
            case TextFormat.Float:
                return float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, culture, out var value) ? value.ToString("F2", culture) : text;
            case TextFormat.IntCommaSeparated:
                return int.TryParse(text, NumberStyles.Integer, culture, out var grouped) ? grouped.ToString("N0", CultureInfo.InvariantCulture) : text;
            default:
                return text;
        }
    }

    /// <summary>
    /// Fits the font into the box: back to <see cref="StartScale"/>, wait for the end of the
    /// frame (the rebuilt text has its bounds), then shrink uniformly when it is too large.
    /// </summary>
    public virtual IEnumerator SetTextRoutine(object text)
    {
        var font = SpriteFont;
        if (font is null)
            yield break;
        if (StartScale.LengthSquared() < 1e-10f)
            StartScale = font.Scale;
        font.Scale = StartScale;
        font.Commit();
        yield return Wait.EndOfFrame;
        if (!font.IsAlive())
            yield break;
        // The text block rather than the drawn glyphs, so blank space and line height count.
        var block = font.TextBounds;
        var local = new Bounds(new Vector3(block.Center, 0f), new Vector3(block.Width, block.Height, 0f));
        var size = Curbside.Engine.Rendering.Renderer.TransformBounds(local, font.Transform.LocalToWorld).Size;
        var scale = Transform.LocalScale;
        if (size.X <= 0f || size.Y <= 0f)
            yield break;
        var r = MathF.Min(LimitBoxSize.X / size.X * scale.X, LimitBoxSize.Y / size.Y * scale.Y);
        if (r < 1f)
        {
            font.Scale *= r;
            font.Commit();
        }
    }

    protected override void OnCreated()
    {
        _ = SpriteFont;
    }

    protected override void OnEnabled()
    {
        if (ScaleToArea && SpriteFont is not null)
            StartRoutine(SetTextRoutine(SpriteFont.Text));
    }
}
