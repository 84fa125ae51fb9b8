using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Session.Timers;

/// <summary>HUD label showing the loaded level's target time ("m:ss.hh"), set at each level load.</summary>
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

    private void HandleLevelLoaded()
    {
        if (GameManager.Instance?.CurrentLevelSettings is not { } settings || Label is not { } target)
            return;
        target.Text = TextUtils.TimeFormater(settings.TargetTime);
    }
}
