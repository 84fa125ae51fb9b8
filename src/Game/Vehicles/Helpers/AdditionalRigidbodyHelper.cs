using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;

namespace Curbside.Game.Vehicles.Helpers;

/// <summary>Wakes the rigid bodies below it whenever a level has loaded, so parts asleep from the last attempt respond at once.</summary>
public sealed class AdditionalRigidbodyHelper : Behaviour
{
    /// <summary>Every rigid body below the object (its own included), collected when created.</summary>
    public Rigidbody[] rigidbodies = [];

    private IPlaySession? session;

    protected override void OnCreated()
    {
        rigidbodies = [.. SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true)];
        session = PlaySession.Current;
        if (session is not null)
            session.LevelLoaded += HandleLevelLoaded;
    }

    protected override void OnDestroyed()
    {
        if (session is not null && (session is not EngineObject o || o.IsAlive()))
            session.LevelLoaded -= HandleLevelLoaded;
        session = null;
    }

    /// <summary>Wakes every collected body that sleeps.</summary>
    public void HandleLevelLoaded()
    {
        foreach (var body in rigidbodies)
        {
            if (body.IsAlive() && body.IsSleeping())
                body.WakeUp();
        }
    }
}
