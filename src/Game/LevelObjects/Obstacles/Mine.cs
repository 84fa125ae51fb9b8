using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Levels;
using Curbside.Game.Session;

namespace Curbside.Game.LevelObjects.Obstacles;

/// <summary>
/// Goes off under the first vehicle collider that has a body (not while paused, not on the Baby
/// difficulty) and re-arms 4 seconds of game time later, or when the level restarts.
/// </summary>
public class Mine : LevelElement, ITriggerListener
{
    /// <summary>Seconds of game time until a mine that went off is armed again.</summary>
    public const float RearmSeconds = 4f;

    private int vehicleLayer = -1;

    public bool CanApplyForce { get; private set; } = true;

    public float ExplosionForceMultiplier { get; set; } = 6f;

    public float ExplosionRadius { get; set; } = 5f;

    public float UpwardsModifier { get; set; } = 3f;

    public void TriggerEnter(Collider other)
    {
        if (LevelObjectsSession.Current?.IsPaused == true || GameSettings.Instance.LevelSettings.GameDifficulty == GameDifficulty.Baby)
            return;
        if (!VehicleLayer.IsOn(other, vehicleLayer))
            return;
        var body = other.Transform.Parent?.Parent?.SceneObject.GetComponent<Rigidbody>() ?? other.SceneObject.GetComponent<Rigidbody>();
        if (body is null)
        {
            Log.Info("Did not find rigidbody");
            return;
        }
        if (!CanApplyForce)
            return;
        CanApplyForce = false;
        if (MineManager.Instance is { } manager)
            manager.Explode(Transform.Position, body, ExplosionForceMultiplier, ExplosionRadius, UpwardsModifier);
        else
            Log.Warning($"{Name}: the scene has no mine manager; no explosion", this);
        StartRoutine(ResetMe());
    }

    public void TriggerStay(Collider other)
    {
    }

    public void TriggerExit(Collider other)
    {
    }

    public override void ResetObjectState()
    {
        base.ResetObjectState();
        CanApplyForce = true;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        vehicleLayer = VehicleLayer.Index;
    }

    private IEnumerator ResetMe()
    {
        yield return Wait.Seconds(RearmSeconds);
        ResetObjectState();
    }
}
