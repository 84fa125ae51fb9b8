using Curbside.Engine;
using Curbside.Game.Session.Startup;

namespace Curbside.Game.UI;

/// <summary>
/// An element whose rule reads services that answer only after start-up: it is shown exactly while
/// <see cref="IsShown"/> holds, checked when it is created (or at start-up's end when that has not
/// come yet) and again each time it is enabled afterwards.
/// </summary>
public abstract class StartupStateElement : Behaviour
{
    private bool waitingForInit;

    /// <summary>True when the rule may also be read before start-up has ended (and is read again then).</summary>
    protected virtual bool EvaluateBeforeInitialization => false;

    /// <summary>The rule: whether the element shows now.</summary>
    protected abstract bool IsShown();

    protected override void OnCreated()
    {
        if (ApplicationInitialization.IsInitialized)
        {
            SetState();
            return;
        }
        if (EvaluateBeforeInitialization)
            SetState();
        waitingForInit = true;
        ApplicationInitialization.InitializedEvent += HandleInitialized;
    }

    protected override void OnEnabled()
    {
        if (ApplicationInitialization.IsInitialized)
            SetState();
    }

    protected override void OnDestroyed()
    {
        if (waitingForInit)
            ApplicationInitialization.InitializedEvent -= HandleInitialized;
        waitingForInit = false;
    }

    /// <summary>Reads the rule and shows or hides the object by it.</summary>
    public void SetState() => SceneObject.SetActive(IsShown());

    private void HandleInitialized()
    {
        waitingForInit = false;
        ApplicationInitialization.InitializedEvent -= HandleInitialized;
        SetState();
    }
}
