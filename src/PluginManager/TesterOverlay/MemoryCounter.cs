using System.Collections;
using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.TesterOverlay;

using Curbside.PluginManager.Core;

/// <summary>
/// The memory counter (scene object "MemCounter"): "RAM: " and the device's memory in megabytes,
/// refreshed every second of game time (every frame while the game runs at 0.1 or slower).
/// PM_MEM_COUNTER_SHOW shows it and PM_MEM_COUNTER_POS places it; hidden, its object is inactive.
/// </summary>
public sealed class MemoryCounter : Counter
{
    public const string ObjectName = "MemCounter";

    private int physicalMemory;
    private Routine? refresh;

    /// <summary>The figure last read, in megabytes; 0 after a reset until the next refresh.</summary>
    public int PhysicalMemory => physicalMemory;

    public override void Reset()
    {
        physicalMemory = 0;
        BuildText();
    }

    protected override void OnCreated()
    {
        defaultPosition = DisplayPositionEnum.BottomCenter;
        displayPosition = DisplayPositionEnum.BottomCenter;
        base.OnCreated();
    }

    protected override void UpdateParameters()
    {
        displayPosition = GetDisplayPosition("PM_MEM_COUNTER_POS");
        if (PluginManager.GetRemoteParameter("PM_MEM_COUNTER_SHOW").ToUpperInvariant() == ParameterValues.TRUE)
        {
            RecalculateCounterPosition(displayPosition);
            Show();
        }
        else
        {
            Hide();
            Disable();
        }
    }

    protected override void Show()
    {
        Enable();
        base.Show();
        displayLinesCount = 1;
        StopRoutine(refresh);
        refresh = StartRoutine(Refresh());
    }

    private IEnumerator Refresh()
    {
        while (true)
        {
            physicalMemory = DeviceFacts.SystemMemoryMB;
            BuildText();
            if (Time.TimeScale > 0.1f)
                yield return Wait.Seconds(1f);
            else
                yield return Wait.EndOfFrame;
        }
    }

    private void BuildText() => displayString = "RAM: " + physicalMemory + " MB";
}
