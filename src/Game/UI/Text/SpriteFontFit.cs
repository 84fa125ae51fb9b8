using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.UI;

/// <summary>
/// Keeps a one-line text inside its box: when the text grows wider than <see cref="MaxWidth"/>
/// (units of the text's own object), the font shrinks until it fits, and grows back to the size
/// it was built at when a shorter text comes. Checked whenever the text changes.
/// </summary>
public sealed class SpriteFontFit : Behaviour, IFrameUpdate
{
    private SpriteFont? font;
    private System.Numerics.Vector2 builtScale;
    private string fittedText = "";
    private bool fitted;

    /// <summary>The widest the text may be.</summary>
    public float MaxWidth { get; set; }

    /// <summary>The font's scale now as a share of the scale it was built at (1 while the text fits).</summary>
    public float Shrink => font is null || builtScale.X == 0f ? 1f : font.Scale.X / builtScale.X;

    /// <summary>Fits the text now.</summary>
    public void Fit()
    {
        font ??= GetComponent<SpriteFont>();
        if (font is null)
            return;
        if (!fitted)
            builtScale = font.Scale;
        fitted = true;
        font.Scale = builtScale;
        var width = font.TextBounds.Width;
        if (MaxWidth > 0f && width > MaxWidth)
            font.Scale = builtScale * (MaxWidth / width);
        fittedText = font.Text;
    }

    protected override void OnStart() => Fit();

    void IFrameUpdate.Update()
    {
        if (font is not null && !font.TextEquals(fittedText))
            Fit();
    }
}
