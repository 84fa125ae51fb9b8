using Curbside.Engine;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Garage;

/// <summary>
/// Keeps its object only for some vehicles, decided once when it is created: the object stays
/// active when the selection's vehicle is among <see cref="vehicles"/>, or, with
/// <see cref="disableForSelected"/>, when it is not among them; otherwise it is deactivated.
/// </summary>
public sealed class EnableObjectForVehicle : Behaviour
{
    public VehicleType[] vehicles = [];

    public bool disableForSelected;

    protected override void OnCreated()
    {
        var listed = Array.IndexOf(vehicles, GameSettings.Instance.LevelSettings.VehicleType) >= 0;
        if (listed == disableForSelected)
            SceneObject.SetActive(false);
    }
}
