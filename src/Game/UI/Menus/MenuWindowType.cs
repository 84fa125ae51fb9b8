namespace Curbside.Game.UI;

/// <summary>A window's kind: which navigation stack of the menu manager keeps it.</summary>
public enum MenuWindowType
{
    /// <summary>Kept on the back stack; replaces the current normal window.</summary>
    NormalWindow = 0,

    /// <summary>Kept on the pop-up stack; lies over the normal window.</summary>
    PopupWindow = 1,

    /// <summary>On neither stack.</summary>
    IndependentWindow = 2,
}
