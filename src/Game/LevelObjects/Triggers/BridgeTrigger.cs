using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Session;

namespace Curbside.Game.LevelObjects.Triggers;

/// <summary>
/// The zone on a bridge or quay under a crane: a vehicle driving in while the crane idles
/// lowers it ("down"); one driving out once it is down raises it again ("up", then back to
/// "idle"). A leave while the jib is still coming down leaves it down until the next one. Any collider counts but a pulled trailer's, so the truck alone moves the crane.
/// </summary>
/// <remarks>
/// The crane is the clip player of the object named <see cref="CraneName"/>: the one in the
/// prop this zone belongs to, else the first in the scene.
/// </remarks>
public sealed class BridgeTrigger : Behaviour, ITriggerListener
{
    public const string CraneName = "DzwigAnim";
    public const string IdleClip = "idle";
    public const string DownClip = "down";
    public const string UpClip = "up";

    /// <summary>The crane's clip player; null when the scene has none.</summary>
    public ClipPlayer? craneAnim { get; private set; }

    public void TriggerEnter(Collider other)
    {
        if (craneAnim.IsAlive() && !VehicleLayer.IsTrailerPart(other) && craneAnim!.IsPlaying(IdleClip))
        {
            craneAnim.Stop();
            craneAnim.Play(DownClip);
        }
    }

    public void TriggerStay(Collider other)
    {
    }

    public void TriggerExit(Collider other)
    {
        // Only a jib that rests lowered goes up: one idling or already rising would otherwise
        // jump down to the start of the climb.
        if (craneAnim.IsAlive() && !VehicleLayer.IsTrailerPart(other) && craneAnim!.Playing is null)
        {
            craneAnim.Play(UpClip);
            craneAnim.PlayQueued(IdleClip);
        }
    }

    protected override void OnCreated() => craneAnim = FindCrane();

    private ClipPlayer? FindCrane()
    {
        var prop = Transform.Parent ?? Transform;
        foreach (var player in prop.SceneObject.GetComponentsInChildren<ClipPlayer>(includeInactive: true))
        {
            if (player.SceneObject.Name == CraneName)
                return player;
        }
        var crane = SceneObject.Find(CraneName)?.GetComponent<ClipPlayer>();
        if (crane is null)
            Log.Warning($"{SceneObject.Name}: no crane \"{CraneName}\" to lower.", this);
        return crane;
    }
}
