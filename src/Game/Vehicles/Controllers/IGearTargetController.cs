namespace Curbside.Game.Vehicles.Controllers;

/// <summary>
/// A player controller that takes gear requests: the gear asked for and the values it can take.
/// The time rewind logs and restores it through this, for cars and motorbikes alike.
/// </summary>
public interface IGearTargetController
{
    /// <summary>The gear asked for; <see cref="TargetAutomaticValue"/> while the automatic box chooses.</summary>
    int InputTargetGear { get; set; }

    int TargetAutomaticValue { get; }

    int TargetForwardValue { get; }

    int TargetReverseValue { get; }

    /// <summary>The steering output, -1 (left) .. 1 (right).</summary>
    float Steering { get; set; }

    /// <summary>Throttle and brake swapped while reversing.</summary>
    bool Reverse { get; set; }
}
