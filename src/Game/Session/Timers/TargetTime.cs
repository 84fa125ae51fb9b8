using Curbside.Engine;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Session.Timers;

/// <summary>
/// HUD label showing the loaded level's target ("m:ss.hh"), set at each level load: the
/// three-star mark, the time the end screen names as the target too.
/// </summary>
public sealed class TargetTime : Behaviour
{
    private Label? label;

    /// <summary>The label of this object, taken on first use.</summary>
    public Label? Label => label.IsAlive() ? label : label = SceneObject.GetComponent<Label>();

    protected override void OnCreated()
    {
        if (GameManager.Instance is { } session)
            session.LevelLoaded += HandleLevelLoaded;
        else
            GameManager.InstanceInit += HandleInstanceInit;
    }

    protected override void OnDestroyed() => GameManager.InstanceInit -= HandleInstanceInit;

    private void HandleInstanceInit()
    {
        if (GameManager.Instance is not { } session)
            return;
        GameManager.InstanceInit -= HandleInstanceInit;
        session.LevelLoaded += HandleLevelLoaded;
    }

    /// <summary>The target <paramref name="session"/>'s loaded level shows.</summary>
    public static string Text(GameManager session) => TextUtils.TimeFormater(LevelScore.ThreeStarTime(session.BestTime));

    private void HandleLevelLoaded()
    {
        if (GameManager.Instance is not { CurrentLevelSettings: not null } session || Label is not { } target)
            return;
        target.Text = Text(session);
    }
}
