using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>Logs "&lt;object name&gt; Was Clicked." whenever its touch target (own object or first child) is pressed down.</summary>
public class InGameButton : Behaviour
{
    private ObserverCollider? target;

    /// <summary>The pointer-down hook; logs the press.</summary>
    public virtual void OnPointerDown() => Log.Info(Name + " Was Clicked.");

    protected override void OnStart()
    {
        target = GetComponentInChildren<ObserverCollider>();
        if (target is not null)
            target.TouchDown += HandleTouchDown;
    }

    protected override void OnDestroyed()
    {
        if (target.IsAlive())
            target.TouchDown -= HandleTouchDown;
    }

    private void HandleTouchDown(ObserverTouch touch) => OnPointerDown();
}
