using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Platform.Overlay;

/// <summary>
/// The overlay camera's use count: content that draws on the overlay enables it when shown and
/// disables it when gone, and the camera is on exactly while someone uses it. The count never
/// goes below zero: an extra disable (content hidden twice) must not make the next show count
/// for nothing and leave it invisible. Main thread only.
/// </summary>
public static class PMCameraControler
{
    // The count and the camera belong to one run of the engine.
    private static readonly PerRun<State> Current = new(static () => new State());

    private static Camera? OverlayCamera
    {
        get => Current.Value.Camera;
        set => Current.Value.Camera = value;
    }

    /// <summary>The current number of users.</summary>
    public static int CameraSemafor
    {
        get => Current.Value.Count;
        private set => Current.Value.Count = value;
    }

    /// <summary>One more user: the camera is on.</summary>
    public static void EnableCravelCamera()
    {
        FindCamera();
        CameraSemafor++;
        if (HLLogger.DEBUG)
            HLLogger.Info("PMCameraControler EnableCravelCamera " + CameraSemafor, LogPriority.Low);
        if (CameraSemafor > 0 && OverlayCamera is not null)
            OverlayCamera.Enabled = true;
    }

    /// <summary>One user fewer: the camera goes off with the last one.</summary>
    public static void DisableCravelCamera()
    {
        FindCamera();
        CameraSemafor = Math.Max(0, CameraSemafor - 1);
        if (HLLogger.DEBUG)
            HLLogger.Info("PMCameraControler DisableCravelCamera " + CameraSemafor, LogPriority.Low);
        if (CameraSemafor < 1 && OverlayCamera is not null)
            OverlayCamera.Enabled = false;
    }

    /// <summary>The camera is on exactly while it has users.</summary>
    public static void UpdateCamera()
    {
        FindCamera();
        if (OverlayCamera is not null)
            OverlayCamera.Enabled = CameraSemafor > 0;
    }

    // The last active camera named "CravelCamera", else the one the overlay script sizes (a
    // disabled camera is not among the active ones, and the overlay camera starts off). Once
    // found it is kept.
    private static void FindCamera()
    {
        if (OverlayCamera.IsAlive())
            return;
        OverlayCamera = null;
        foreach (var camera in Camera.AllCameras)
        {
            if (camera.SceneObject.Name == CravelCameraScript.ObjectName)
                OverlayCamera = camera;
        }
        OverlayCamera ??= CravelCameraScript.Instance?.OverlayCamera;
    }

    private sealed class State
    {
        public int Count;
        public Camera? Camera;
    }
}
