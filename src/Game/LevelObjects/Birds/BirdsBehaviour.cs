using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Physics;
using Curbside.Game.Levels;
using Curbside.Game.Session.Play;

namespace Curbside.Game.LevelObjects.Birds;

/// <summary>
/// A flock resting in the level that takes off when the player's vehicle comes within its
/// trigger sphere. The flight is the animator's business; this element only sets its bool
/// <see cref="TriggeredParameter"/>, and clears it at every level load and restart so the birds
/// rest again. The sphere's radius and centre are stored with the level.
/// </summary>
public sealed class BirdsBehaviour : LevelElement, ITriggerListener
{
    public const string TriggeredParameter = "Triggered";
    public const string RadiusKey = "colliderRadius";
    public const string CentreXKey = "colliderX";
    public const string CentreYKey = "colliderY";
    public const string CentreZKey = "colliderZ";

    /// <summary>The area in which the vehicle scares the birds; the own sphere when not set.</summary>
    public SphereCollider? triggerCollider { get; set; }

    /// <summary>The birds' animation state machine, with the bool parameter "Triggered".</summary>
    public StateAnimator? birdsAnimatorController { get; set; }

    /// <summary>The session whose loads and restarts reset the birds.</summary>
    public GameManager? gameManagerInstance { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        triggerCollider ??= GetComponent<SphereCollider>();
        birdsAnimatorController ??= GetComponent<StateAnimator>();
        if (gameManagerInstance is null && GameManager.Instance is { } session)
        {
            gameManagerInstance = session;
            session.GameRestart += ResetBirds;
            session.LevelLoaded += ResetBirds;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (gameManagerInstance.IsAlive())
        {
            gameManagerInstance!.GameRestart -= ResetBirds;
            gameManagerInstance.LevelLoaded -= ResetBirds;
        }
        gameManagerInstance = null;
    }

    /// <summary>The birds rest again.</summary>
    public void ResetBirds() => birdsAnimatorController?.SetBool(TriggeredParameter, false);

    public void TriggerEnter(Collider other)
    {
        // Looked up at each entry: the layer table may be filled after the flock was placed.
        if (other.SceneObject.Layer == Layers.NameToLayer(GameLayers.Vehicle))
            birdsAnimatorController?.SetBool(TriggeredParameter, true);
    }

    void ITriggerListener.TriggerStay(Collider other)
    {
    }

    void ITriggerListener.TriggerExit(Collider other)
    {
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters ??= [];
        if (triggerCollider is not { } sphere)
            return;
        ElementParameters[RadiusKey] = sphere.Radius;
        ElementParameters[CentreXKey] = sphere.Center.X;
        ElementParameters[CentreYKey] = sphere.Center.Y;
        ElementParameters[CentreZKey] = sphere.Center.Z;
    }

    /// <summary>
    /// Takes the sphere from the stored parameters. A level file whose entry lacks a key or holds
    /// another type than a float is damaged: the sphere keeps its template size and the fault is logged.
    /// </summary>
    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        if (ElementParameters is not { } parameters || triggerCollider is not { } sphere)
            return;
        if (Read(parameters, RadiusKey) is not { } radius || Read(parameters, CentreXKey) is not { } x
            || Read(parameters, CentreYKey) is not { } y || Read(parameters, CentreZKey) is not { } z)
        {
            Log.Warning($"{Name}: the birds' trigger needs the floats {RadiusKey}, {CentreXKey}, {CentreYKey} and {CentreZKey}; the template's sphere stays", this);
            return;
        }
        sphere.Radius = radius;
        sphere.Center = new System.Numerics.Vector3(x, y, z);
    }

    private static float? Read(Dictionary<object, object> parameters, string key) =>
        parameters.TryGetValue(key, out var value) && value is float f ? f : null;
}
