namespace Curbside.Game.UI;

/// <summary>
/// Runs an action at once when the GUI camera (the touch dispatcher's) exists, otherwise as soon
/// as it is announced; <see cref="Cancel"/> drops a pending wait (a component being destroyed).
/// </summary>
public sealed class GuiCameraWait
{
    private Action? pending;

    /// <summary>True once the GUI camera exists; a scene's world camera does not count.</summary>
    public static bool GuiCameraExists => DragObserver.Instance is not null;

    public bool IsWaiting => pending is not null;

    public void Run(Action action)
    {
        if (GuiCameraExists)
        {
            action();
            return;
        }
        if (pending is null)
            PlacementManager.Instance.CameraLoaded += HandleCameraLoaded;
        pending = action;
    }

    public void Cancel()
    {
        if (pending is null)
            return;
        pending = null;
        PlacementManager.Instance.CameraLoaded -= HandleCameraLoaded;
    }

    private void HandleCameraLoaded()
    {
        var action = pending;
        Cancel();
        action?.Invoke();
    }
}
