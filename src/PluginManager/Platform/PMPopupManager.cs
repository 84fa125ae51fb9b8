using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Platform;

/// <summary>
/// Receives the answers of native pop-ups and prompts that the native side reports by message
/// and raises them as events; the platform manager turns them into its pop-up and prompt events.
/// The component of "PMNativePopupManager"; main thread only.
/// </summary>
public sealed class PMPopupManager : Behaviour
{
    /// <summary>The pop-up manager of this run; null before start-up made one or after it was destroyed.</summary>
    public static PMPopupManager? Instance { get; private set; }

    /// <summary>A pop-up was answered: the pressed button's label, or the native side's text for a cancelled pop-up.</summary>
    public event Action<string>? NativePopupActionEvent;

    /// <summary>A prompt was confirmed with this text.</summary>
    public event Action<string>? NativePromtAcceptEvent;

    /// <summary>A prompt was declined, backed out of or cancelled.</summary>
    public event Action? NativePromtCancelEvent;

    /// <summary>
    /// Raises <see cref="NativePopupActionEvent"/>. A handler that fails is logged (debug switch on)
    /// and does not stop the game: the answer came from outside the game's code.
    /// </summary>
    public void NativePopupAction(string argument)
    {
        try
        {
            NativePopupActionEvent?.Invoke(argument);
        }
        catch (Exception e)
        {
            if (HLLogger.DEBUG)
                HLLogger.Info("Native popup exception: " + e.Message, this);
        }
    }

    public void NativePromtAccept(string text) => NativePromtAcceptEvent?.Invoke(text);

    /// <summary>Raises <see cref="NativePromtCancelEvent"/>; the argument carries nothing the game needs.</summary>
    public void NativePromtCancel(string argument) => NativePromtCancelEvent?.Invoke();

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }
}
