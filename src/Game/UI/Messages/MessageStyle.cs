using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>The look of one message: text colour, outline and icon. A new style is white, outlined, without icon.</summary>
public sealed class MessageStyle
{
    /// <summary>White, outline on, no icon. Shared: callers that change a style make their own.</summary>
    public static readonly MessageStyle Default = new();

    /// <summary>Yellow (1, 235/255, 4/255), outline on, warning icon.</summary>
    public static readonly MessageStyle Warning = new(new Color(1f, 235f / 255f, 4f / 255f, 1f), true, MessageIcon.Warning);

    public MessageStyle()
    {
    }

    public MessageStyle(Color color, bool outline, MessageIcon icon)
    {
        Color = color;
        Outline = outline;
        Icon = icon;
    }

    public bool Outline { get; set; } = true;

    public Color Color { get; set; } = new(1f, 1f, 1f, 1f);

    public MessageIcon Icon { get; set; } = MessageIcon.None;
}
