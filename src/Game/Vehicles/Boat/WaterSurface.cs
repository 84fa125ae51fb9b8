using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Performance;

namespace Curbside.Game.Vehicles.Boat;

/// <summary>
/// A water body boats float on: its collider (a trigger, on the "WaterSurface" layer) has its top
/// at the water level, and its wave values sway the boats' buoyancy. It shows its plain water on
/// devices at or below <see cref="DevicePerformanceClass.Medium_Slow"/> and its rich water on
/// faster ones, again whenever the device's class changes.
/// </summary>
public sealed class WaterSurface : Behaviour
{
    /// <summary>Wave frequencies in radians per second and their sway in metres, across (x) and along (y, the world's z).</summary>
    public float waveFreq1;
    public float waveXMotion1 = 0.08f;
    public float waveYMotion1 = 0.015f;
    public float waveFreq2 = 1.3f;
    public float waveXMotion2 = 0.025f;
    public float waveYMotion2 = 0.1f;
    public float waveFreq3 = 0.3f;
    public float waveXMotion3 = 0.125f;
    public float waveYMotion3 = 0.03f;

    /// <summary>How much more a submerged hull drags than one skimming the surface.</summary>
    public int waterDragFactor = 8;

    public SceneObject? lowWater;
    public SceneObject? hqWater;

    private DevicePerformance? hooked;

    protected override void OnStart()
    {
        hooked = DevicePerformance.Instance;
        hooked.PerformanceClassChanged += ApplyQuality;
        ApplyQuality();
    }

    protected override void OnDestroyed()
    {
        if (hooked is not null)
            hooked.PerformanceClassChanged -= ApplyQuality;
        hooked = null;
    }

    /// <summary>Makes the collider a trigger and shows the water that suits the device's class.</summary>
    public void ApplyQuality()
    {
        if (GetComponent<Collider>() is { } collider)
            collider.IsTrigger = true;
        var low = DevicePerformance.Instance.PerformanceClass <= DevicePerformanceClass.Medium_Slow;
        if (lowWater.IsAlive())
            lowWater!.SetActive(low);
        if (hqWater.IsAlive())
            hqWater!.SetActive(!low);
    }
}
