/*
 * Checks the row of quality switches against the performance class in both directions: a tap
 * changes the class, and a class changed elsewhere moves the lit switch. The constructor builds
 * the row with Medium already in use, and the tests find a switch by the class its command sets,
 * then tap it at its position through the UI harness.
 */
using Curbside.Engine;
using Curbside.Game.Performance;
using Curbside.Game.Hud;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Tests.Data;
using Curbside.Game.Tests.UI;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Performance;

public sealed class QualityOptionRowTests : IDisposable
{
    private readonly UiHarness ui = new();
    private readonly PreferencesSandbox prefs = new();
    private readonly SwitchButtonGroup group;

    public QualityOptionRowTests()
    {
        // The class is set before the row is built, so the row has to light the right switch by
        // itself at its start. The two frames at the end let the switches start before a test taps
        // them.
        DevicePerformance.Instance.InitPerformance();
        DevicePerformance.Instance.SetPerformanceClass(DevicePerformanceClass.Medium);
        var row = new SceneObject("Row") { Layer = UiHarness.GuiLayer };
        group = QualityOptionRow.Build(new WindowKit(UiHarness.GuiLayer), row, 0f);
        ui.Frames(2);
    }

    public void Dispose()
    {
        prefs.Dispose();
        ui.Dispose();
    }

    private static DevicePerformanceClass Class => DevicePerformance.Instance.PerformanceClass;

    /// <summary>
    /// Single throws when no switch or more than one sets the class, so a missing or doubled choice
    /// fails here.
    /// </summary>
    private SwitchButton Switch(DevicePerformanceClass c) =>
        group.Buttons.Single(b => b.GetComponent<QualityChangeButtonCommand>()!.SetPerformanceTo == c);

    private void TapChoice(DevicePerformanceClass c)
    {
        var at = Switch(c).Transform.Position;
        ui.Tap(0, at.X, at.Y);
    }

    [Fact]
    public void TheSwitchOfTheClassInUseIsLitWithoutChangingAnything()
    {
        Assert.Equal(GamePerformance.Choices.Count, group.Buttons.Length);
        Assert.True(Switch(DevicePerformanceClass.Medium).State);
        Assert.Single(group.Buttons, b => b.State);
        Assert.Equal(DevicePerformanceClass.Medium, Class);
        Assert.Same(Switch(DevicePerformanceClass.Medium), group.CurrentButton);
    }

    [Fact]
    public void TappingAChoiceMovesTheClassAfterABriefDimAndTheFirstTapIsNeverSwallowed()
    {
        TapChoice(DevicePerformanceClass.Slow);
        // The class has not moved yet right after the tap; the change arrives within the three
        // frames that follow.
        Assert.Equal(DevicePerformanceClass.Medium, Class);
        ui.Frames(3);
        Assert.Equal(DevicePerformanceClass.Slow, Class);
        Assert.True(Switch(DevicePerformanceClass.Slow).State);
        Assert.False(Switch(DevicePerformanceClass.Medium).State);

        // The switch lit when the row started must still answer its first tap.
        TapChoice(DevicePerformanceClass.Medium);
        ui.Frames(3);
        Assert.Equal(DevicePerformanceClass.Medium, Class);

        // Tapping the lit choice keeps it lit and changes nothing.
        TapChoice(DevicePerformanceClass.Medium);
        ui.Frames(3);
        Assert.Equal(DevicePerformanceClass.Medium, Class);
        Assert.True(Switch(DevicePerformanceClass.Medium).State);
    }

    [Fact]
    public void AClassChangedElsewhereMovesTheLitSwitch()
    {
        DevicePerformance.Instance.SetPerformanceClass(DevicePerformanceClass.Fast);
        // No frame runs in between, so the lit switch must move during the SetPerformanceClass
        // call itself.
        Assert.True(Switch(DevicePerformanceClass.Fast).State);
        Assert.Single(group.Buttons, b => b.State);
    }
}
