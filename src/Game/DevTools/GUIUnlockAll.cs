using Curbside.Engine;
using Curbside.Game.Progression.Scoring;

namespace Curbside.Game.DevTools;

/// <summary>A button "UNLOCK ALL LEVELS", an eighth of the screen each way, that opens every level of every mode.</summary>
public sealed class GUIUnlockAll : Behaviour, IGuiPass
{
    public const string Caption = "UNLOCK ALL LEVELS";

    /// <summary>Top-left corner of the button, pixels.</summary>
    public System.Numerics.Vector2 Position { get; set; }

    void IGuiPass.GuiPass()
    {
        if (Gui.Button(new Rect(Position.X, Position.Y, Screen.Width / 8f, Screen.Height / 8f), Caption))
            LevelScoreDataManager.Instance.UnlockAllLevels();
    }
}
