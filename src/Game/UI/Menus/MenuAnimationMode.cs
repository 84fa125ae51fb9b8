namespace Curbside.Game.UI;

/// <summary>How a window's animated children move relative to the window's own animation.</summary>
public enum MenuAnimationMode
{
    /// <summary>Opening: window, then children. Closing: children reversed, then window reversed.</summary>
    ChildrenSequential = 0,

    /// <summary>Window and children together, both ways.</summary>
    ChildrenSimultaneous = 1,

    /// <summary>Opening: window, then children. Closing: window only; children keep their frames.</summary>
    ChildrenSequentialOnlyEnable = 2,

    /// <summary>Opening: window and children together. Closing: window only.</summary>
    ChildrenSimultaneousOnlyEnable = 3,
}
