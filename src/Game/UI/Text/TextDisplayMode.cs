namespace Curbside.Game.UI;

/// <summary>How a text is cased before it is shown.</summary>
public enum TextDisplayMode
{
    /// <summary>Unchanged.</summary>
    Default = 0,
    Uppercase = 1,
    Lowercase = 2,
}
