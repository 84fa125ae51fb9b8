using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Session.Play;

namespace Curbside.Game.LevelObjects.PointsOfInterest;

/// <summary>
/// At the end animation, moves its object and descendants into <see cref="InvisibleLayer"/> when
/// the level had no points of interest, else into <see cref="VisibleLayer"/>.
/// </summary>
public sealed class DisableOnPointOfInterestZero : Behaviour
{
    private GameManager? hookedSession;

    public string VisibleLayer { get; set; } = "GUI";

    public string InvisibleLayer { get; set; } = "GUIInvisible";

    public void HandleEndGameAnimationStarted()
    {
        if (PointsOfInterestManager.Instance is not { } manager)
            return;
        Util.MoveToLayer(Transform, manager.PointsCount == 0 ? InvisibleLayer : VisibleLayer);
    }

    protected override void OnStart()
    {
        hookedSession = GameManager.Instance;
        if (hookedSession is not null)
            hookedSession.EndGameAnimationStarted += HandleEndGameAnimationStarted;
    }

    protected override void OnDestroyed()
    {
        if (hookedSession.IsAlive())
            hookedSession!.EndGameAnimationStarted -= HandleEndGameAnimationStarted;
    }
}
