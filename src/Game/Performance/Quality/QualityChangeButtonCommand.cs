using System.Collections;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Performance;

/// <summary>
/// One quality choice of the options: its switch is lit while the device's class is
/// <see cref="SetPerformanceTo"/>, and switching it on changes the class (the screen dimmed and
/// touches blocked for the moment the scene adapts). Showing the state never changes the class.
/// </summary>
public sealed class QualityChangeButtonCommand : SwitchButtonCommand
{
    public const string ChangeRoutineName = nameof(SetPerformanceClassHandler);

    private DevicePerformance? joined;
    private SwitchButton? initButton;
    private Routine? startPerformanceChange;
    private bool dontChangeQuality;

    public DevicePerformanceClass SetPerformanceTo { get; set; }

    public bool Initialized { get; private set; }

    public override void HandleButtonStateChange(bool state, SwitchButton button)
    {
        if (!Initialized)
            return;
        if (dontChangeQuality)
        {
            dontChangeQuality = false;
            return;
        }
        if (SetPerformanceTo != DevicePerformance.Instance.PerformanceClass)
        {
            StopRoutine(startPerformanceChange);
            startPerformanceChange = StartRoutine(SetPerformanceClassHandler());
        }
    }

    protected override void Bind()
    {
        base.Bind();
        if (joined is null)
        {
            joined = DevicePerformance.Instance;
            joined.PerformanceClassChanged += ShowState;
        }
        if (Button is not null && initButton is null && !Initialized)
        {
            initButton = Button;
            initButton.Init += HandleButtonInit;
        }
    }

    protected override void OnDestroyed()
    {
        if (initButton is not null)
            initButton.Init -= HandleButtonInit;
        initButton = null;
        if (joined is not null)
            joined.PerformanceClassChanged -= ShowState;
        joined = null;
        StopRoutine(startPerformanceChange);
    }

    private void HandleButtonInit(SwitchButton button)
    {
        if (initButton is not null)
            initButton.Init -= HandleButtonInit;
        initButton = null;
        // Initialised first, so the state change of showing the state is the one ignored; marked
        // after it, that change would leave the ignore flag set and swallow the player's next tap.
        Initialized = true;
        ShowState();
    }

    // Lit when this is the device's class, with the resulting state change ignored; otherwise only
    // the default state goes off (another choice of the group lights).
    private void ShowState()
    {
        if (Button is null)
            return;
        if (SetPerformanceTo == DevicePerformance.Instance.PerformanceClass)
        {
            Button.DefaultState = true;
            dontChangeQuality = true;
            Button.State = true;
        }
        else
        {
            Button.DefaultState = false;
        }
    }

    private IEnumerator SetPerformanceClassHandler()
    {
        var dimm = DimmManager.Instance;
        dimm?.EnableDimm(true, DimmLayer.Everything);
        yield return Wait.RealSeconds(0.2f);
        DevicePerformance.Instance.SetPerformanceClass(SetPerformanceTo);
        dimm?.DisableDimm(true, DimmLayer.Everything);
        yield return Wait.RealSeconds(0.2f);
        startPerformanceChange = null;
    }
}
