using Curbside.Engine;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Lights;

/// <summary>Shows the car's white reversing lamps while its gearbox is in a reverse gear.</summary>
public sealed class ReversingLights : Behaviour, IFrameUpdate
{
    public Drivetrain? drivetrain;

    /// <summary>The lit lamps, hidden while going forward.</summary>
    public SceneObject? lamps;

    protected override void OnStart() => drivetrain ??= GetComponent<Drivetrain>();

    public void Update()
    {
        if (!lamps.IsAlive())
            return;
        var reversing = drivetrain.IsAlive() && drivetrain!.gear >= 0 && drivetrain.gear < drivetrain.gearRatios.Length && drivetrain.gearRatios[drivetrain.gear] < 0f;
        if (lamps!.ActiveSelf != reversing)
            lamps.SetActive(reversing);
    }
}
