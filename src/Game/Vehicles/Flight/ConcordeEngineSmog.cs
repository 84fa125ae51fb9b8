using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Vehicles.Flight;

/// <summary>
/// The jet engines' exhaust: when play begins the start-up puff plays, and
/// <see cref="StartDelay"/> seconds later the smog starts; from then on each frame the smog
/// leaves the nozzles as fast as the simple aeroplane controller's speed figure
/// (<see cref="FlyScript.speedAirPlane"/>), so it trails further the faster the aeroplane flies.
/// </summary>
public sealed class ConcordeEngineSmog : Behaviour, IFrameUpdate
{
    /// <summary>Game-time seconds from the start-up puff to the smog.</summary>
    public const float StartDelay = 0.6f;

    public const float SmogStartSize = 0.1f;

    private static readonly RunLocal<ConcordeEngineSmog> Found = new();

    public ParticleSystem? smog;
    public ParticleSystem? startEngine;
    public bool isShow;

    private GameManager? session;
    private Routine? starting;

    /// <summary>The scene's engine smog, looked up until one is found.</summary>
    public static ConcordeEngineSmog? instance
    {
        get
        {
            if (!Found.Value.IsAlive())
                Found.Value = SceneObject.FindFirst<ConcordeEngineSmog>();
            return Found.Value;
        }
    }

    /// <summary>Starts the smog at a slow, thin start.</summary>
    public void StartEngine()
    {
        if (smog is null)
            return;
        smog.StartSpeed = 1f;
        smog.StartSize = SmogStartSize;
        smog.Play();
    }

    public void HandleGameStarted()
    {
        isShow = true;
        startEngine?.Play();
        StopRoutine(starting);
        starting = StartRoutine(StartLater());
    }

    public void Update()
    {
        if (!isShow || smog is null)
            return;
        smog.StartSpeed = FlyScript.speedAirPlane;
        smog.StartSize = SmogStartSize;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Found.Value = this;
    }

    protected override void OnStart()
    {
        base.OnStart();
        session = GameManager.Instance;
        if (session is null)
            return;
        session.GameStarted += HandleGameStarted;
    }

    protected override void OnDestroyed()
    {
        if (session.IsAlive())
            session!.GameStarted -= HandleGameStarted;
        if (ReferenceEquals(Found.Value, this))
            Found.Value = null;
        base.OnDestroyed();
    }

    private IEnumerator StartLater()
    {
        yield return Wait.Seconds(StartDelay);
        starting = null;
        StartEngine();
    }
}
