using Curbside.Engine;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.UI;

namespace Curbside.Game.LevelObjects.Hud;

/// <summary>
/// The drop-off gauge of delivery levels: a bar of the vehicle's speed against twice the speed
/// the level's drop-off area accepts, so the area's limit sits at the middle, where the bar's
/// colour zone turns it from green to red. Shown only while the level has a drop-off area.
/// </summary>
public sealed class DeliverySpeedGauge : Behaviour, IFrameUpdate
{
    /// <summary>Where the drop-off limit sits along the bar.</summary>
    public const float LimitAt = 0.5f;

    private SessionEvents? events;

    public BarProgress? Bar { get; set; }

    /// <summary>What shows of the gauge; hidden in levels without a drop-off area.</summary>
    public SceneObject? Face { get; set; }

    /// <summary>The level's drop-off area; null in other levels.</summary>
    public DeliveryPoint? Point { get; private set; }

    void IFrameUpdate.Update()
    {
        if (Bar is null || !Point.IsAlive())
            return;
        var speed = LevelObjectsSession.Vehicle?.Velocity ?? 0f;
        Bar.Progress = Point.MaxRequiredSpeed > 0f ? speed * LimitAt / Point.MaxRequiredSpeed : 1f;
    }

    protected override void OnCreated()
    {
        events = new SessionEvents { LevelLoaded = FindPoint, VehicleLoaded = FindPoint };
        events.Attach();
        FindPoint();
    }

    protected override void OnDestroyed() => events?.Detach();

    private void FindPoint()
    {
        Point = SceneObject.FindFirst<DeliveryPoint>();
        Face?.SetActive(Point is not null);
    }
}
