using System.Collections;
using Curbside.Engine;
using Curbside.Framework.Services;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Threading;

/// <summary>
/// The framework's host for code that is not a scene component: its <see cref="HostSceneScript"/>
/// on the persistent object "SceneScriptHost" raises the frame and application events, pumps
/// <see cref="ThreadUtility"/> every frame and runs routines and delayed calls. Constructing the
/// service pumps the queue once, so callbacks handed over before the framework started run then.
/// </summary>
[StoredTypeName("Ondrium.Vantor.SceneScriptHostService")]
[FormerlyKnownAs("Ondrium.Vantor.SceneScriptHost")]
[RequiredServices]
[InitializeAfterServices(typeof(Logging.ILoggerConfiguratorService))]
public sealed partial class SceneScriptHostService : CoreService, ISceneScriptHostService
{
    public const string HostObjectName = "SceneScriptHost";

    private readonly Dictionary<IEnumerator, Routine> callbackRoutinesMap = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<IEnumerator, Routine> plainRoutinesMap = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Action, IEnumerator> invokeAfterCallbackMap = new();
    private HostSceneScript? behaviour;

    public SceneScriptHostService()
    {
        ThreadUtility.InvokeAwaitingCallbacks();
    }

    public event Action? FrameTick
    {
        add { if (Host("FrameTick") is { } host) host.FrameTickEvent += value; }
        remove { if (Host("FrameTick") is { } host) host.FrameTickEvent -= value; }
    }

    public event Action? LateFrameTick
    {
        add { if (Host("LateFrameTick") is { } host) host.LateFrameTickEvent += value; }
        remove { if (Host("LateFrameTick") is { } host) host.LateFrameTickEvent -= value; }
    }

    public event Action<bool>? ApplicationPause
    {
        add { if (Host("ApplicationPause") is { } host) host.ApplicationPauseEvent += value; }
        remove { if (Host("ApplicationPause") is { } host) host.ApplicationPauseEvent -= value; }
    }

    public event Action<bool>? ApplicationFocus
    {
        add { if (Host("ApplicationFocus") is { } host) host.ApplicationFocusEvent += value; }
        remove { if (Host("ApplicationFocus") is { } host) host.ApplicationFocusEvent -= value; }
    }

    public event Action? ApplicationQuit
    {
        add { if (Host("ApplicationQuit") is { } host) host.ApplicationQuitEvent += value; }
        remove { if (Host("ApplicationQuit") is { } host) host.ApplicationQuitEvent -= value; }
    }

    public event Action? Disable
    {
        add { if (Host("Disable") is { } host) host.DisableEvent += value; }
        remove { if (Host("Disable") is { } host) host.DisableEvent -= value; }
    }

    /// <summary>The host component, or null before the start, after the stop or once its object was destroyed.</summary>
    public HostSceneScript? Behaviour => behaviour.IsAlive() ? behaviour : null;

    protected override void Initialize()
    {
        var host = new SceneObject(HostObjectName);
        host.KeepAcrossScenes();
        behaviour = host.AddComponent<HostSceneScript>();
    }

    protected override void Deinitialize()
    {
        if (Behaviour is not { } host)
            return;
        host.StopAllRoutines();
        callbackRoutinesMap.Clear();
        plainRoutinesMap.Clear();
        SceneObject.DestroyNow(host.SceneObject);
        behaviour = null;
    }

    public Routine? StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (Behaviour is not { } host)
            return null;
        ForgetEndedRoutines();
        var handle = host.StartRoutine(routine);
        if (handle.IsRunning)
            plainRoutinesMap[routine] = handle;
        return handle;
    }

    public Routine? StartRoutine(IEnumerator routine, Action<IEnumerator>? finished)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (Behaviour is not { } host)
            return null;
        // The wrapper runs the routine inside itself, so finished is called in the step in which the routine ends.
        var handle = host.StartRoutine(RunThenReport(routine, finished));
        if (handle.IsRunning)
            callbackRoutinesMap[routine] = handle;
        return handle;
    }

    public void StopRoutine(IEnumerator routine)
    {
        if (routine is null || Behaviour is null)
            return;
        if (callbackRoutinesMap.Remove(routine, out var wrapper))
            wrapper.Stop();
        if (plainRoutinesMap.Remove(routine, out var handle))
            handle.Stop();
    }

    private IEnumerator RunThenReport(IEnumerator routine, Action<IEnumerator>? finished)
    {
        yield return routine;
        finished?.Invoke(routine);
        callbackRoutinesMap.Remove(routine);
    }

    private void ForgetEndedRoutines()
    {
        if (plainRoutinesMap.Count == 0)
            return;
        foreach (var ended in plainRoutinesMap.Where(p => !p.Value.IsRunning).Select(p => p.Key).ToList())
            plainRoutinesMap.Remove(ended);
    }

    // The component whose event is changed; none (reported) outside the service's start and stop.
    private HostSceneScript? Host(string eventName)
    {
        if (Behaviour is { } host)
            return host;
        Exceptions.Throw(new InvalidOperationException($"The host service's {eventName} event can only be changed while the service is initialised."));
        return null;
    }
}
