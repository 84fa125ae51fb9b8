/*
 * Carries the host's notices to live components and tears the runtime down. Pause, focus and quit
 * notices share one walk over the active objects, in which a listener that throws is logged and
 * the rest still hear. Shutdown does its work once, telling listeners and saving preferences while
 * the objects still exist.
 */
namespace Curbside.Engine;

public sealed partial class EngineRuntime
{
    /// <summary>Tells every live <see cref="IApplicationListener"/> the application was paused or resumed.</summary>
    public void NotifyPaused(bool paused)
    {
        NotifyListeners(l => l.ApplicationPaused(paused));
        if (paused)
            Preferences.Save();
    }

    public void NotifyFocused(bool focused) => NotifyListeners(l => l.ApplicationFocused(focused));

    /// <summary>Quit notices, then every object destroyed and every module shut down.</summary>
    public void Shutdown()
    {
        if (IsShutDown)
            return;
        NotifyListeners(static l => l.ApplicationQuitting());
        Preferences.Save();
        // Destroying a root may change the lists being walked, so both loops go over copies.
        foreach (var scene in Scenes.AllScenesIncludingPersistent().ToArray())
        {
            foreach (var root in scene.RootList.ToArray())
                SceneObject.DestroyNow(root);
        }
        Routines.Clear();
        // Last added goes first: modules A, B, C shut down as C, B, A, and one that throws does
        // not stop the others.
        for (var i = modules.Count - 1; i >= 0; i--)
        {
            try
            {
                modules[i].Shutdown();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        modules.Clear();
        IsShutDown = true;
        // With the reference cleared, the next read of Current makes a default headless runtime.
        if (current == this)
            current = null;
    }

    public bool IsShutDown { get; private set; }

    private static void NotifyListeners(Action<IApplicationListener> notice)
    {
        foreach (var o in SceneObject.AllObjects(includeInactive: false).ToArray())
        {
            foreach (var c in o.ComponentList.ToArray())
            {
                if (c is IApplicationListener l && c.IsLive)
                {
                    try
                    {
                        notice(l);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, c);
                    }
                }
            }
        }
    }
}
