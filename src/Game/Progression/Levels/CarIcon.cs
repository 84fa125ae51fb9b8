using Curbside.Engine;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Levels;

/// <summary>The icon a level button shows when its level is driven with <see cref="vehicle"/>.</summary>
public sealed class CarIcon
{
    public VehicleType vehicle { get; set; }

    public SceneObject? icon { get; set; }
}
