using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Progression.Scoring.Comfort;

namespace Curbside.Game.Vehicles.Building;

/// <summary>
/// The bus's folding front door: two leaves on the kerb side that swing inwards while the door
/// button has the doors open and close again when it shuts them, and the point beside the door
/// where passengers get in.
/// </summary>
public sealed class BusDoors : Behaviour, IFrameUpdate
{
    /// <summary>Degrees a leaf turns when open.</summary>
    public const float OpenAngle = 80f;

    /// <summary>Seconds the door takes to open or close.</summary>
    public const float SwingTime = 0.6f;

    /// <summary>The leaf hinged at the door's front edge; turns one way.</summary>
    public Transform? FrontLeaf { get; set; }

    /// <summary>The leaf hinged at the door's rear edge; turns the other way.</summary>
    public Transform? RearLeaf { get; set; }

    /// <summary>Where a passenger stands to get in, in the bus's frame (on the ground outside the door).</summary>
    public Vector3 EntranceOffset { get; set; }

    /// <summary>0 closed, 1 open.</summary>
    public float Opening { get; private set; }

    /// <summary>The door is wanted open; set from the door button when there is one.</summary>
    public bool Open { get; set; }

    /// <summary>Where passengers get in, world space.</summary>
    public Vector3 Entrance => Transform.TransformPoint(EntranceOffset);

    public void Update()
    {
        if (ComfortPoints.Instance?.ChangeDoorButton is { } button && button.IsAlive())
            Open = button.DoorsOpened;
        var step = Time.DeltaTime / SwingTime;
        Opening = Math.Clamp(Opening + (Open ? step : -step), 0f, 1f);
        var angle = OpenAngle * Opening;
        if (FrontLeaf is not null)
            FrontLeaf.LocalRotation = Rotation.Euler(0f, -angle, 0f);
        if (RearLeaf is not null)
            RearLeaf.LocalRotation = Rotation.Euler(0f, angle, 0f);
    }
}
