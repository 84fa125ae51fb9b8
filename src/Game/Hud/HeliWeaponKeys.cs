using Curbside.Engine;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Vehicles.Helicopter;

namespace Curbside.Game.Hud;

/// <summary>
/// Shows the legend of the helicopter's fire keys while the player's helicopter carries its
/// <see cref="HeliWeapons"/> switched on and its controls are on (not before the start lights,
/// not at the level's end); hidden otherwise, and for every other vehicle.
/// </summary>
public sealed class HeliWeaponKeys : Behaviour, IFrameUpdate
{
    private SceneObject? seen;
    private HeliController? controller;
    private HeliWeapons? weapons;

    public SceneObject? Block { get; set; }

    public void Update()
    {
        // The parts are looked up once a vehicle: a level loads its vehicle anew.
        var vehicle = LevelObjectsSession.Vehicle?.Transform.SceneObject;
        if (!ReferenceEquals(vehicle, seen))
        {
            seen = vehicle;
            controller = vehicle?.GetComponent<HeliController>();
            weapons = controller is null ? null : vehicle!.GetComponentInChildren<HeliWeapons>(includeInactive: true);
        }
        var armed = controller.IsAlive() && controller.EnableControls && weapons.IsAlive() && weapons.Enabled && weapons.SceneObject.ActiveInHierarchy;
        if (Block.IsAlive() && Block.ActiveSelf != armed)
            Block.SetActive(armed);
    }

    protected override void OnCreated() => Block?.SetActive(false);
}
