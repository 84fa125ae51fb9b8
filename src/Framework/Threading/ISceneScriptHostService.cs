using System.Collections;
using Curbside.Engine;
using Curbside.Framework.Services;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Threading;

/// <summary>
/// Frame, pause, focus, quit and disable events, delayed calls and hosted routines for code that
/// is not a scene component. The events can be changed only while the service is initialised.
/// </summary>
[StoredTypeName("Ondrium.Vantor.ISceneScriptHostService")]
[ServiceTypeKey("servicesFacade/servicesConfig/sceneScriptHostServiceType", "Ondrium.Vantor.SceneScriptHostService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface ISceneScriptHostService : ICoreService
{
    /// <summary>Once a frame, in the per-frame stage; the main-thread queue is pumped right after.</summary>
    event Action? FrameTick;

    /// <summary>Once a frame, after every component's per-frame step and the frame's routines.</summary>
    event Action? LateFrameTick;

    /// <summary>With true when the application is paused, false when it resumes.</summary>
    event Action<bool>? ApplicationPause;

    /// <summary>With true when the application gains focus, false when it loses it.</summary>
    event Action<bool>? ApplicationFocus;

    event Action? ApplicationQuit;

    /// <summary>When the host component is disabled.</summary>
    event Action? Disable;

    /// <summary>Calls <paramref name="callback"/> once <paramref name="seconds"/> of real time have passed (one frame after they have).</summary>
    void InvokeAfterRealtime(Action? callback, float seconds);

    /// <summary>Calls <paramref name="callback"/> once <paramref name="seconds"/> of game time have passed; the time scale stretches the wait.</summary>
    void InvokeAfter(Action? callback, float seconds);

    /// <summary>Stops the pending delayed call of <paramref name="callback"/>.</summary>
    void CancelInvokeAfter(Action? callback);

    /// <summary>Runs <paramref name="routine"/> on the host; null when the service is not initialised.</summary>
    Routine? StartRoutine(IEnumerator routine);

    /// <summary>Runs <paramref name="routine"/> and then calls <paramref name="finished"/> with it; null when the service is not initialised.</summary>
    Routine? StartRoutine(IEnumerator routine, Action<IEnumerator>? finished);

    /// <summary>Stops a routine started through this service, and its finished call.</summary>
    void StopRoutine(IEnumerator routine);
}
