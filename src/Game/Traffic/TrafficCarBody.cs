using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Traffic;

/// <summary>
/// The visible body of a traffic car, on the object of its renderer: it knows whether a camera
/// draws it, and parks its crashed car once nobody has seen it for <see cref="InvisibleTime"/>.
/// </summary>
public sealed class TrafficCarBody : Behaviour, IVisibilityListener, IFrameUpdate
{
    private TrafficCarBehaviour? car;
    private bool saveTime = true;
    private float invisibleStartTime = 1000f;

    /// <summary>A crashed car is parked once it has been out of sight for <see cref="InvisibleTime"/>.</summary>
    public bool DespawnAfterCrash { get; set; } = true;

    /// <summary>Seconds out of sight before a crashed car is parked.</summary>
    public float InvisibleTime { get; set; } = 3f;

    /// <summary>Some camera draws the body.</summary>
    public bool Visible { get; private set; }

    public void BecameVisible()
    {
        saveTime = true;
        Visible = true;
    }

    public void BecameInvisible()
    {
        Visible = false;
        StartUnseenTimer();
    }

    /// <summary>The car crashed: when nobody sees it at that moment the unseen time starts now.</summary>
    public void NoticeCrash()
    {
        if (!Visible)
        {
            saveTime = true;
            StartUnseenTimer();
        }
    }

    public void Update()
    {
        if (car is null || !car.Crashed || !DespawnAfterCrash || saveTime)
            return;
        if (TrafficManager.Instance is not { } manager || manager.Session is not { } session)
            return;
        if (session.ElapsedTime >= invisibleStartTime + InvisibleTime)
        {
            saveTime = true;
            manager.DisableVehicle(car, true);
        }
    }

    protected override void OnCreated() => car = GetComponentInParent<TrafficCarBehaviour>();

    private void StartUnseenTimer()
    {
        if (car is null || !car.Crashed || !DespawnAfterCrash || !saveTime)
            return;
        saveTime = false;
        invisibleStartTime = TrafficManager.Instance?.Session?.ElapsedTime ?? 0f;
    }
}
