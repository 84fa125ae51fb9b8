using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Lights;

namespace Curbside.Game.Controls.Comfort;

/// <summary>
/// The siren switch: on plays the scene's <see cref="Siren"/>, off stops it; nothing when the scene
/// has none. A level restart puts the switch back to off, which stops the siren the usual way.
/// </summary>
public sealed class ToggleSirenCommand : SwitchButtonCommand
{
    private GameManager? hooked;

    public override void HandleButtonStateChange(bool state, SwitchButton button)
    {
        if (Siren.Instance is not { } siren)
            return;
        if (state)
            siren.Play();
        else
            siren.Stop();
    }

    protected override void Bind()
    {
        base.Bind();
        if (hooked is not null || GameManager.Instance is not { } session)
            return;
        hooked = session;
        hooked.GameRestart += HandleGameRestart;
    }

    protected override void OnDestroyed()
    {
        if (hooked.IsAlive())
            hooked!.GameRestart -= HandleGameRestart;
        hooked = null;
    }

    public void HandleGameRestart()
    {
        if (Button is not { } button)
            return;
        button.SetStateWithoutEvent(false);
        button.OnStateChange();
    }
}
