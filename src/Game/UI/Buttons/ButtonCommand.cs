using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// Base of every button action: binds to its button (the assigned one, else the one on its own
/// object, else the first among its children) and runs <see cref="HandlePressed"/> on each release.
/// For a button whose feedback is its press animation, a release acts only when more real time
/// than the animation's length has passed since the last release that acted.
/// </summary>
public class ButtonCommand : Behaviour
{
    private Button? boundButton;

    /// <summary>The bound button; an assigned one is bound at the latest at the first frame.</summary>
    public Button? Button { get; set; }

    /// <summary>Real time (seconds since start-up) of the last release that was acted on; starts at 0.</summary>
    public float ActionTime { get; set; }

    /// <summary>The release filter; runs <see cref="HandlePressed"/> for releases it accepts.</summary>
    public virtual void HandleButtonUp(Button button)
    {
        if (button.ButtonAnimationType == ButtonAnimationType.SceneObjectAnimation && button.SceneObjectAnimation.IsAlive())
        {
            var now = Time.RealTime;
            if (now - ActionTime <= button.SceneObjectAnimation.AnimationTime)
                return;
            ActionTime = now;
        }
        HandlePressed(button);
    }

    /// <summary>The action; empty in the base.</summary>
    public virtual void HandlePressed(Button button)
    {
    }

    protected override void OnCreated() => Bind();

    protected override void OnStart() => Bind();

    protected override void OnDestroyed()
    {
        if (boundButton.IsAlive())
            boundButton.ButtonUp -= HandleButtonUp;
    }

    private void Bind()
    {
        if (boundButton is not null)
            return;
        Button ??= GetComponentInChildren<Button>();
        if (Button is null)
            return;
        boundButton = Button;
        boundButton.ButtonUp += HandleButtonUp;
    }
}
