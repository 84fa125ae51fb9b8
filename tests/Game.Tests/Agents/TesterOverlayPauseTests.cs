/*
 * Checks that the tester overlay stops the game clock while shown and gives back the speed it
 * found. The constructor switches the overlay on by parameter before attaching the pause, and
 * Dispose resets the global time scale.
 */
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.PluginManager.TesterOverlay;

namespace Curbside.Game.Tests.Agents;

/// <summary>The game pauses under the tester overlay and runs on when it hides.</summary>
public sealed class TesterOverlayPauseTests : IDisposable
{
    private readonly RemoteParametersRun run = new();

    public TesterOverlayPauseTests()
    {
        run.Apply((TesterGUI.SwitchParameter, "TRUE"));
        TesterOverlayPause.Attach();
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        run.Dispose();
    }

    [Fact]
    public void ShowingPausesAtAnySpeedAndHidingRestoresThatSpeed()
    {
        Time.TimeScale = 0.5f;
        TesterGUI.Instance!.ShowTesterGUI(false);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(TesterOverlayPause.Holding);

        // Showing it again while the clock is at zero must not store zero as the speed to restore;
        // 0.5 has to survive.
        TesterGUI.Instance.ShowTesterGUI(false);
        TesterGUI.Instance.Disable();
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(TesterOverlayPause.Holding);
    }

    [Fact]
    public void AGamePausedBeforeTheOverlayOpenedStaysPausedWhenItCloses()
    {
        Time.TimeScale = 0f;
        TesterGUI.Instance!.ShowTesterGUI(false);
        // The overlay did not stop this clock, so it holds nothing to give back.
        Assert.False(TesterOverlayPause.Holding);

        TesterGUI.Instance.Disable();
        Assert.Equal(0f, Time.TimeScale);
    }
}
