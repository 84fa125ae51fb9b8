using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Session;

namespace Curbside.Game.Traffic.Signs;

/// <summary>
/// A trigger volume under a <see cref="Sign"/>: tells it when the player's vehicle (colliders on
/// the layers of <see cref="TriggerLayer"/>) comes in and goes out. A vehicle of several colliders
/// comes in with its first and goes out with its last.
/// </summary>
public abstract class SignTrigger : Behaviour, ITriggerListener
{
    private readonly HashSet<Collider> inside = [];

    /// <summary>The layers whose objects count as the player; the layer "Vehicle" unless set.</summary>
    public int TriggerLayer { get; set; } = -1;

    /// <summary>The sign among the trigger's parents, found when created.</summary>
    protected Sign? OwnSign { get; private set; }

    protected override void OnCreated()
    {
        for (var t = Transform; t is not null && OwnSign is null; t = t.Parent)
            OwnSign = t.SceneObject.GetComponent<Sign>();
        if (OwnSign is null)
            Log.Warning($"{SceneObject.Name}: no sign above this trigger; it reports to nothing", this);
        GameLayers.DefineAll();
        if (TriggerLayer == -1 && VehicleLayer.Index >= 0)
            TriggerLayer = 1 << VehicleLayer.Index;
    }

    public virtual void OnEnter()
    {
    }

    public virtual void OnExit()
    {
    }

    public void TriggerEnter(Collider other)
    {
        if (Counts(other) && inside.Add(other) && inside.Count == 1)
            OnEnter();
    }

    public void TriggerStay(Collider other)
    {
    }

    public void TriggerExit(Collider other)
    {
        if (inside.Remove(other) && inside.Count == 0)
            OnExit();
    }

    private bool Counts(Collider other) => other.IsAlive() && Layers.Contains(TriggerLayer, other.SceneObject.Layer);
}
