using System.Collections;
using System.Numerics;
using Curbside.Engine;

namespace Curbside.App;

/// <summary>Clicks a test screen's script makes through the immediate-mode GUI's own input, in place of the mouse for three frames.</summary>
internal sealed class ScriptedGuiClicks
{
    private readonly ScriptedGuiInput pointer = new();

    /// <summary>A press and release at <paramref name="at"/> (GUI pixels), as a player's click.</summary>
    public IEnumerator Click(Vector2 at)
    {
        var gui = GuiModule.Current;
        var previous = gui?.Input;
        if (gui is not null)
            gui.Input = pointer;
        pointer.MoveTo(at);
        yield return null;
        pointer.NextFrame();
        pointer.Press();
        yield return null;
        pointer.NextFrame();
        pointer.Release();
        yield return null;
        pointer.NextFrame();
        if (gui is not null)
            gui.Input = previous;
    }
}
