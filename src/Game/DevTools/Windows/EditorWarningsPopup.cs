namespace Curbside.Game.DevTools;

/// <summary>Warnings for the authoring editor; the game shows none.</summary>
public static class EditorWarningsPopup
{
    public static void DisplayWarning(string message)
    {
    }
}
