using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// Runs <see cref="Build"/> once the touch dispatcher, and with it the GUI camera, exists. The
/// game scene is built before "common" brings the GUI camera; parts that measure the screen in
/// GUI units while they are built wait for it here, or they would measure with the world camera.
/// </summary>
public sealed class BuildWhenGuiCameraExists : Behaviour
{
    private bool waiting;

    /// <summary>What to build; run once.</summary>
    public Action? Build { get; set; }

    protected override void OnStart()
    {
        if (DragObserver.Instance is not null)
        {
            Run();
            return;
        }
        waiting = true;
        PlacementManager.Instance.CameraLoaded += HandleCameraLoaded;
    }

    protected override void OnDestroyed()
    {
        if (waiting)
            PlacementManager.Instance.CameraLoaded -= HandleCameraLoaded;
    }

    private void HandleCameraLoaded()
    {
        waiting = false;
        PlacementManager.Instance.CameraLoaded -= HandleCameraLoaded;
        Run();
    }

    private void Run()
    {
        var build = Build;
        Build = null;
        build?.Invoke();
    }
}
