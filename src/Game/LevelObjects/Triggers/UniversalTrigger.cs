using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Session;

namespace Curbside.Game.LevelObjects.Triggers;

/// <summary>
/// A zone that tells an animated object when a vehicle drives in ("AnimationStart") and out
/// ("AnimationBack"); every component of that object with a method of the name answers.
/// </summary>
public sealed class UniversalTrigger : Behaviour, ITriggerListener
{
    public const string StartMessage = "AnimationStart";
    public const string BackMessage = "AnimationBack";

    /// <summary>The object that receives the messages.</summary>
    public SceneObject? AnimObject { get; set; }

    public void TriggerEnter(Collider other) => Tell(other, StartMessage);

    public void TriggerStay(Collider other)
    {
    }

    public void TriggerExit(Collider other) => Tell(other, BackMessage);

    private void Tell(Collider other, string message)
    {
        if (VehicleLayer.IsOn(other, VehicleLayer.Index) && AnimObject.IsAlive())
            AnimObject!.SendMessage(message);
    }
}
