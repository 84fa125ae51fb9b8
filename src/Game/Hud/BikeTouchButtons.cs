using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Vehicles.Motorbike;

namespace Curbside.Game.Hud;

/// <summary>
/// Shows the motorbike's on-screen buttons while the player's motorbike rides on its
/// <see cref="MobileBikeController"/>, and hands that controller the buttons' faces to hit-test
/// and shade; hidden otherwise.
/// </summary>
public sealed class BikeTouchButtons : Behaviour, IFrameUpdate
{
    public SceneObject? Block { get; set; }

    public SpriteBase? Throttle { get; set; }

    public SpriteBase? Brake { get; set; }

    public SpriteBase? Handbrake { get; set; }

    public SpriteBase? GearUp { get; set; }

    public SpriteBase? GearDown { get; set; }

    /// <summary>The controller now riding on the buttons, or null.</summary>
    public MobileBikeController? Riding { get; private set; }

    public void Update()
    {
        var kit = LevelObjectsSession.Vehicle?.Transform.SceneObject.GetComponent<MobileBikeController>();
        var riding = kit is { Enabled: true } ? kit : null;
        if (riding is not null && !ReferenceEquals(riding, Riding))
        {
            riding.throttleButton.texture = Throttle;
            riding.brakeButton.texture = Brake;
            riding.handbrakeButton.texture = Handbrake;
            riding.gearUpButton.texture = GearUp;
            riding.gearDownButton.texture = GearDown;
        }
        Riding = riding;
        if (Block.IsAlive() && Block!.ActiveSelf != (riding is not null))
            Block.SetActive(riding is not null);
    }

    protected override void OnCreated() => Block?.SetActive(false);
}
