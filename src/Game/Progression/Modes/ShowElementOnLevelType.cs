using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Levels;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Progression.Modes;

/// <summary>
/// At the end animation, moves its object and descendants into <see cref="visibleLayer"/> when
/// (the loaded level's type equals <see cref="levelType"/>) equals <see cref="stateWithType"/>,
/// else into <see cref="invisibleLayer"/>.
/// </summary>
public sealed class ShowElementOnLevelType : Behaviour
{
    private GameManager? hookedSession;

    public LevelType levelType { get; set; }

    public bool stateWithType { get; set; } = true;

    public string visibleLayer { get; set; } = "GUI";

    public string invisibleLayer { get; set; } = "GUIInvisible";

    public void HandleEndGameAnimationStarted()
    {
        var loaded = (LevelType)(LevelDataManager.Instance.LastLoadedLevelData?.Settings?.LevelType ?? 0);
        Util.MoveToLayer(Transform, (loaded == levelType) == stateWithType ? visibleLayer : invisibleLayer);
    }

    protected override void OnCreated()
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
