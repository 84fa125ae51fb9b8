using Curbside.Engine;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Garage;

/// <summary>Writes the display name of <see cref="vehicle"/> into its label (the one on its own object when none is set).</summary>
public sealed class SetCarRealName : Behaviour
{
    public VehicleType vehicle;

    public Label? label;

    protected override void OnStart()
    {
        label ??= GetComponent<Label>();
        if (label is not null)
            label.Text = VehicleDisplayName.For(vehicle);
    }
}
