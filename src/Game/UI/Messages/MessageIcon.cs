namespace Curbside.Game.UI;

/// <summary>The icon shown left of a message; the number indexes <see cref="MessageLabel.Icons"/>.</summary>
public enum MessageIcon
{
    None = -1,
    Warning = 0,
    Star = 1,
}
