using Curbside.Game.Session.Startup;

namespace Curbside.Game.Progression.Store;

/// <summary>
/// Runs a store display's update once start-up has finished: at once when it has, else when it
/// does (once). <see cref="Cancel"/> drops a pending wait.
/// </summary>
internal sealed class StartupWait(Action apply)
{
    private bool waiting;

    /// <summary>True when start-up had finished and <paramref name="apply"/> ran now.</summary>
    public bool RunOrWait()
    {
        if (ApplicationInitialization.IsInitialized)
        {
            apply();
            return true;
        }
        if (!waiting)
        {
            waiting = true;
            ApplicationInitialization.InitializedEvent += Handle;
        }
        return false;
    }

    public void Cancel()
    {
        if (!waiting)
            return;
        waiting = false;
        ApplicationInitialization.InitializedEvent -= Handle;
    }

    private void Handle()
    {
        Cancel();
        apply();
    }
}
