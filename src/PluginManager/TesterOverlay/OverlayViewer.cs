using System.Collections;
using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.TesterOverlay;

/// <summary>
/// A read-only panel of the tester overlay under its bar, drawn behind the bar (GUI depth 1):
/// laid out when shown, again three end-of-frame points after the screen turns, its styles built
/// once per showing.
/// </summary>
public abstract class OverlayViewer : Behaviour, IGuiPass
{
    private bool show;
    private bool stylesReady;
    private bool recalculating;
    private ScreenOrientation screenOrientation;

    public bool IsShown => show;

    public void Hide()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("Hide", LogPriority.Low);
        show = false;
        stylesReady = false;
    }

    public void Enable() => Enabled = true;

    public void Disable() => Enabled = false;

    public void GuiPass()
    {
        if (!show || GuiModule.Current is null)
            return;
        var depth = Gui.Depth;
        Gui.Depth = 1;
        if (!recalculating && Screen.Orientation != screenOrientation)
            StartRoutine(Relayout());
        if (!stylesReady && !recalculating)
        {
            PrepareStyles();
            stylesReady = true;
        }
        Draw();
        Gui.Depth = depth;
    }

    /// <summary>Lays the panel out for the current screen and shows it.</summary>
    protected void ShowLaidOut()
    {
        screenOrientation = Screen.Orientation;
        RecalculateSizeNow();
        show = true;
    }

    protected abstract void RecalculateSizeNow();

    protected abstract void PrepareStyles();

    protected abstract void Draw();

    private IEnumerator Relayout()
    {
        recalculating = true;
        for (var i = 0; i < 3; i++)
            yield return Wait.EndOfFrame;
        screenOrientation = Screen.Orientation;
        RecalculateSizeNow();
        recalculating = false;
        stylesReady = false;
    }
}
