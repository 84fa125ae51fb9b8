namespace Curbside.Game.UI;

/// <summary>How a pad moves through one window: the button selected first and the buttons it never selects.</summary>
public sealed record MenuConfiguration(string MenuName, string DefaultButtonName, string[] IgnoredButtons);
