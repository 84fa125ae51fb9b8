using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Vehicles.Building;

/// <summary>Makes the car's brake lamps glow brighter while the driver brakes.</summary>
public sealed class BrakeLightGlow : Behaviour, IFrameUpdate
{
    /// <summary>Tail-lamp colour while not braking.</summary>
    public static readonly Color Dim = new(0.45f, 0.04f, 0.03f);

    /// <summary>Colour while braking.</summary>
    public static readonly Color Bright = new(1f, 0.12f, 0.08f);

    /// <summary>The lamp renderers; their materials become their own on the first change.</summary>
    public MeshRenderer[] lamps = [];

    public CarController? carController;

    /// <summary>True while the lamps show braking.</summary>
    public bool Braking { get; private set; }

    protected override void OnStart()
    {
        carController ??= GetComponent<CarController>();
        Apply(false);
    }

    public void Update()
    {
        var braking = carController is { brakeKey: true };
        if (braking != Braking)
            Apply(braking);
    }

    private void Apply(bool braking)
    {
        Braking = braking;
        foreach (var lamp in lamps)
        {
            if (lamp.IsAlive() && lamp.Material is { } material)
                material.Color = braking ? Bright : Dim;
        }
    }
}
