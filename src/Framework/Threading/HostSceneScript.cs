using Curbside.Engine;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Threading;

/// <summary>
/// The host service's component: raises the frame, late-frame, pause, focus, quit and disable
/// events, pumps the main-thread queue after each frame event and runs the hosted routines. It
/// lives on the persistent object "SceneScriptHost".
/// </summary>
[StoredTypeName("Ondrium.Vantor.HostSceneScript")]
public sealed class HostSceneScript : Behaviour, IFrameUpdate, IAfterFrame, IApplicationListener
{
    public event Action? FrameTickEvent;

    public event Action? LateFrameTickEvent;

    public event Action<bool>? ApplicationPauseEvent;

    public event Action<bool>? ApplicationFocusEvent;

    public event Action? ApplicationQuitEvent;

    public event Action? DisableEvent;

    void IFrameUpdate.Update()
    {
        try
        {
            FrameTickEvent?.Invoke();
        }
        finally
        {
            // A failing frame handler must not hold back what other threads handed over.
            ThreadUtility.InvokeAwaitingCallbacks();
        }
    }

    void IAfterFrame.AfterFrame() => LateFrameTickEvent?.Invoke();

    void IApplicationListener.ApplicationPaused(bool paused) => ApplicationPauseEvent?.Invoke(paused);

    void IApplicationListener.ApplicationFocused(bool focused) => ApplicationFocusEvent?.Invoke(focused);

    void IApplicationListener.ApplicationQuitting() => ApplicationQuitEvent?.Invoke();

    protected override void OnDisabled() => DisableEvent?.Invoke();
}
