using Curbside.Engine;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Garage;

/// <summary>Shown while the selection's vehicle is <see cref="gameModeActive"/>, hidden otherwise.</summary>
/// <remarks>
/// The object's own state decides, not its state in the hierarchy: the vehicle often changes while
/// the window holding the object is closed, and the object must still be hidden for the next opening.
/// </remarks>
public sealed class ShowElementWithVehicle : Behaviour
{
    /// <summary>The vehicle for which the object shows.</summary>
    public VehicleType gameModeActive;

    private LevelSettings? selection;

    protected override void OnStart()
    {
        selection = GameSettings.Instance.LevelSettings;
        selection.VehicleTypeChanged += Apply;
        Apply(selection.VehicleType);
    }

    protected override void OnDestroyed()
    {
        if (selection is not null)
            selection.VehicleTypeChanged -= Apply;
    }

    private void Apply(VehicleType type)
    {
        var show = type == gameModeActive;
        if (show != SceneObject.ActiveSelf)
            SceneObject.SetActive(show);
    }
}
