using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

/// <summary>Writes the loaded vehicle's driving keys (<see cref="DrivingKeys"/>) on the HUD's key card at every vehicle load.</summary>
public sealed class DrivingKeysLabel : Behaviour
{
    private GameManager? hooked;

    public Label? Label { get; set; }

    /// <summary>Keys on one line of the card (2).</summary>
    public int PerLine { get; set; } = 2;

    protected override void OnStart()
    {
        hooked = GameManager.Instance;
        if (hooked is not null)
            hooked.VehicleLoaded += HandleVehicleLoaded;
        HandleVehicleLoaded();
    }

    protected override void OnDestroyed()
    {
        if (hooked.IsAlive())
            hooked!.VehicleLoaded -= HandleVehicleLoaded;
    }

    private void HandleVehicleLoaded()
    {
        if (Label.IsAlive())
            Label!.Text = DrivingKeys.Lines(GameManager.Instance?.Vehicle, PerLine);
    }
}
