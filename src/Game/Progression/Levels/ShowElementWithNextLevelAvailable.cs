/*
 * Shows or hides its own object by comparing whether the session names a next level with the
 * wanted flag. The check runs at start and again on each LevelLoaded of the session found at
 * creation.
 */
using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Progression.Levels;

/// <summary>Active exactly when (a level follows the one being played, in its mode or the next mode) equals <see cref="stateWithNextLevelAvailable"/>.</summary>
public sealed class ShowElementWithNextLevelAvailable : Behaviour
{
    private GameManager? hookedSession;

    public bool stateWithNextLevelAvailable { get; set; }

    public void SetState()
    {
        if (GameManager.Instance is not { } session)
            return;
        var mode = GameSettings.Instance.LevelSettings.GameMode;
        // The call may write another mode into the local copy; the saved selection keeps its own.
        var next = session.GetNextLevelName(ref mode, session.LevelIndex);
        // With the flag false, an empty next name gives false == false, so the object shows.
        SceneObject.SetActive(!string.IsNullOrEmpty(next) == stateWithNextLevelAvailable);
    }

    public void HandleLevelLoaded() => SetState();

    protected override void OnCreated()
    {
        hookedSession = GameManager.Instance;
        if (hookedSession is not null)
            hookedSession.LevelLoaded += HandleLevelLoaded;
    }

    protected override void OnStart() => SetState();

    protected override void OnDestroyed()
    {
        if (hookedSession.IsAlive())
            hookedSession!.LevelLoaded -= HandleLevelLoaded;
    }
}
