/*
 * Unlocks the next level on a press, using the current selection, and then deactivates its own
 * object. HandleGameFinished hides the button on the last level; it runs on the session's
 * GameFinished, on enabling, and at creation if the end screen is already up. Nothing here shows
 * the button again.
 */
using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Levels;

/// <summary>Unlocks the level after the one being played and hides itself; hidden on the mode's last level.</summary>
public sealed class UnlockNextLevelCommand : ButtonCommand
{
    private GameManager? hookedSession;

    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        if (GameManager.Instance is not { } session)
            return;
        var selection = GameSettings.Instance.LevelSettings;
        LevelScoreDataManager.Instance.UnlockLevel(selection.GameMode, selection.GameDifficulty, selection.VehicleType, session.LevelIndex + 1);
        SceneObject.SetActive(false);
    }

    /// <summary>Hides the button when no level follows in the mode.</summary>
    public void HandleGameFinished()
    {
        if (GameManager.Instance is not { } session)
            return;
        var count = LevelDataManager.Instance.GetLevelList(GameSettings.Instance.LevelSettings.GameMode).Length;
        // With 10 levels, index 9 gives 10 >= 10 and hides the button; index 8 leaves it as it is.
        if (session.LevelIndex + 1 >= count)
            SceneObject.SetActive(false);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (GameManager.Instance is not { } session)
            return;
        hookedSession = session;
        session.GameFinished += HandleGameFinished;
        // A button created on the end screen may have missed GameFinished, so the check is made at
        // once.
        if (session.GameState == GameState.EndGameScreen)
            HandleGameFinished();
    }

    protected override void OnEnabled() => HandleGameFinished();

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (hookedSession.IsAlive())
            hookedSession!.GameFinished -= HandleGameFinished;
    }
}
