using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.TesterOverlay;

using Curbside.PluginManager.Core;

/// <summary>
/// Watches one screen rectangle (GUI pixels, origin top-left) for touches, or releases of the
/// primary mouse button when no finger is down, that end inside it, and raises
/// <see cref="AreaTouchUpEvent"/> once for each. The corner counters put one over their box so a
/// tap resets them.
/// </summary>
public sealed class TouchArea : Behaviour, IFrameUpdate
{
    public Rect monitoredArea;

    private bool initialized;
    private Vector2 position4GUI;

    /// <summary>A touch or click ended inside the watched rectangle.</summary>
    public event Action? AreaTouchUpEvent;

    public bool IsInitialized => initialized;

    /// <summary>The last position tested, in GUI pixels.</summary>
    public Vector2 LastPosition => position4GUI;

    /// <summary>Watches <paramref name="areaToMonitor"/>; a rectangle of zero size is ignored and nothing changes.</summary>
    public void Initialize(Rect areaToMonitor)
    {
        if (areaToMonitor.Size.LengthSquared() < 1e-10f)
            return;
        monitoredArea = areaToMonitor;
        initialized = true;
    }

    public void SetAreaToMonitor(float x, float y, float width, float height)
    {
        Initialize(new Rect(x, y, width, height));
        HLLogger.Info("SetMonitoredArea: " + monitoredArea, LogPriority.Low);
    }

    public void Enable() => Enabled = true;

    public void Disable() => Enabled = false;

    public void Update()
    {
        if (!initialized)
            return;
        if (Input.TouchCount > 0)
        {
            foreach (var touch in Input.Touches)
            {
                if (touch.Phase == TouchPhase.Ended && Inside(touch.Position))
                    Raise();
            }
            return;
        }
        if (Input.GetMouseButtonUp(0) && Inside(Input.MousePosition))
            Raise();
    }

    // Touch and pointer positions grow upwards from the bottom edge; GUI pixels grow downwards.
    private bool Inside(Vector2 screenPosition)
    {
        position4GUI = new Vector2(screenPosition.X, Screen.Height - screenPosition.Y);
        return monitoredArea.Contains(position4GUI);
    }

    private void Raise()
    {
        HLLogger.Info("Touch up on " + SceneObject.Name + ". Area: " + monitoredArea, LogPriority.Low);
        AreaTouchUpEvent?.Invoke();
    }
}
