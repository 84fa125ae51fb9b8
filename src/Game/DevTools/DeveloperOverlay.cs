using Curbside.Engine;
using Curbside.PluginManager.Platform;

namespace Curbside.Game.DevTools;

/// <summary>
/// Shows and hides the developer panel of a developer run with <see cref="DeveloperMode.OverlayKey"/>:
/// the debug panel follows <see cref="WasShown"/>, and the small tools on the same object are
/// enabled only while it is shown. Shown from the start. <see cref="DeveloperMode.PadReadoutKey"/>
/// shows and hides the game-pad read-out.
/// </summary>
public sealed class DeveloperOverlay : Behaviour, IFrameUpdate
{
    private bool shown = true;

    /// <summary>Raised after <see cref="WasShown"/> changed.</summary>
    public event Action? WasShownEvent;

    public bool WasShown
    {
        get => shown;
        set
        {
            if (shown == value)
                return;
            shown = value;
            Apply();
            WasShownEvent?.Invoke();
        }
    }

    void IFrameUpdate.Update()
    {
        if (Input.GetKeyDown(DeveloperMode.OverlayKey))
            WasShown = !WasShown;
        if (Input.GetKeyDown(DeveloperMode.PadReadoutKey) && SceneObject.GetComponent<PadController>() is { } pads)
            pads.ShowReadout = !pads.ShowReadout;
    }

    protected override void OnStart() => Apply();

    private void Apply()
    {
        foreach (var tool in SceneObject.Components)
        {
            if (tool is GUITimeScale or GUIUnlockAll)
                ((Behaviour)tool).Enabled = shown;
        }
    }
}
