namespace Curbside.Engine;

/// <summary>What happens to text wider or taller than its control.</summary>
public enum GuiTextClipping
{
    /// <summary>The text is drawn past the control's edges.</summary>
    Overflow,

    /// <summary>The text is cut at the control's rectangle.</summary>
    Clip,
}
