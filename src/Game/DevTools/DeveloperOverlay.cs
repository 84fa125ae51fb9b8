using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.PluginManager.Platform;

namespace Curbside.Game.DevTools;

/// <summary>
/// Shows and hides the developer panel of a developer run with <see cref="DeveloperMode.OverlayKey"/>:
/// the debug panel follows <see cref="WasShown"/>, and the small tools on the same object are
/// enabled only while it is shown. Shown from the start. <see cref="DeveloperMode.PadReadoutKey"/>
/// shows and hides the game-pad read-out, <see cref="DeveloperMode.FlyThroughKey"/> takes the view
/// into a <see cref="FlyThrough"/> camera and back, <see cref="DeveloperMode.ToolsPageKey"/> opens
/// and closes the tools page (closed at the start).
/// </summary>
public sealed class DeveloperOverlay : Behaviour, IFrameUpdate
{
    private bool shown = true;
    private bool toolsPage;
    private FlyThrough? flyThrough;
    private Camera? parkedCamera;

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
        if (Input.GetKeyDown(DeveloperMode.FlyThroughKey))
            ToggleFlyThrough();
        if (Input.GetKeyDown(DeveloperMode.ToolsPageKey))
            ToolsPage = !ToolsPage;
    }

    /// <summary>The tools page is open (it shows while the panel does).</summary>
    public bool ToolsPage
    {
        get => toolsPage;
        set
        {
            toolsPage = value;
            Apply();
        }
    }

    // The page's own tools; the scene's top objects are offered afresh at every scene load.
    private void RefreshPageObjects()
    {
        if (GetComponent<GUIObjectEnabler>() is { } enabler)
            enabler.gameObjects = [.. Scenes.ActiveScene.Roots.Take(12)];
    }

    /// <summary>The free-flying view while it is in use; it belongs to the scene it started in.</summary>
    public FlyThrough? FlyThroughView => flyThrough.IsAlive() ? flyThrough : null;

    // The free view starts where the main camera is and draws in its place; the main camera
    // draws again when the view is left.
    private void ToggleFlyThrough()
    {
        if (flyThrough.IsAlive())
        {
            SceneObject.Destroy(flyThrough!.SceneObject);
            flyThrough = null;
            if (parkedCamera.IsAlive())
                parkedCamera!.Enabled = true;
            parkedCamera = null;
            return;
        }
        if (Camera.Main is not { } view)
            return;
        var o = new SceneObject("FlyThrough");
        o.Transform.SetPositionAndRotation(view.Transform.Position, view.Transform.Rotation);
        var eye = o.AddComponent<Camera>();
        eye.FieldOfView = view.FieldOfView;
        eye.NearClip = view.NearClip;
        eye.FarClip = view.FarClip;
        eye.CullingMask = view.CullingMask;
        eye.Clear = view.Clear;
        eye.BackgroundColor = view.BackgroundColor;
        eye.Depth = view.Depth;
        var euler = view.Transform.EulerAngles;
        flyThrough = (FlyThrough)o.AddComponent(new FlyThrough { rotationX = euler.Y, rotationY = euler.X > 180f ? 360f - euler.X : -euler.X });
        view.Enabled = false;
        parkedCamera = view;
    }

    protected override void OnStart() => Apply();

    private void Apply()
    {
        var page = shown && toolsPage;
        if (page)
            RefreshPageObjects();
        foreach (var tool in SceneObject.Components)
        {
            if (tool is GUITimeScale or GUIUnlockAll)
                ((Behaviour)tool).Enabled = shown;
            else if (tool is OnGUIWindow or GUIDebugLabel or GUIDisplayLevelSettings or GUISetShaders or LoadSceneGUI or GUIObjectEnabler or GarageUpgradesTest)
                ((Behaviour)tool).Enabled = page;
            else if (tool is DevVehicleProbes probes)
                probes.Shown = page;
        }
    }
}
