using Curbside.Engine;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Progression.Levels;

/// <summary>
/// Active exactly when (the level after the one being played is unlocked) equals
/// <see cref="state"/>; on the mode's last level, active exactly when <see cref="state"/> is true.
/// </summary>
public sealed class SkipButtonDisabler : Behaviour
{
    private GameManager? hookedSession;

    public bool state { get; set; }

    public void HandleGameFinished()
    {
        if (GameManager.Instance is not { } session)
            return;
        var scores = session.CurrentModeScoreData;
        var next = session.LevelIndex + 1;
        if (scores is not null && next >= 0 && next < scores.Count)
            SceneObject.SetActive((scores[next].LevelState != LevelState.Locked) == state);
        else
            SceneObject.SetActive(state);
    }

    public void HandleLevelDataReloaded() => HandleGameFinished();

    protected override void OnCreated()
    {
        hookedSession = GameManager.Instance;
        if (hookedSession is null)
            return;
        hookedSession.GameFinished += HandleGameFinished;
        hookedSession.LevelDataReloaded += HandleLevelDataReloaded;
    }

    protected override void OnDestroyed()
    {
        if (!hookedSession.IsAlive())
            return;
        hookedSession!.GameFinished -= HandleGameFinished;
        hookedSession.LevelDataReloaded -= HandleLevelDataReloaded;
    }
}
