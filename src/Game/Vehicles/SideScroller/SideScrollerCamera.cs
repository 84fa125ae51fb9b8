using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Vehicles.SideScroller;

/// <summary>
/// Keeps its camera <see cref="Height"/> above and <see cref="Distance"/> behind its target
/// along the world's Z, looking at it; where there is no target the camera stays where it is.
/// </summary>
public sealed class SideScrollerCamera : Behaviour, IAfterFrame
{
    public SceneObject? Target { get; set; }

    /// <summary>How far behind the target, along world Z; 10 when made.</summary>
    public float Distance { get; set; } = 10f;

    /// <summary>How far above the target; 10 when made.</summary>
    public float Height { get; set; } = 10f;

    protected override void OnStart() => Follow();

    public void AfterFrame() => Follow();

    private void Follow()
    {
        if (!Target.IsAlive())
            return;
        var at = Target!.Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y + Height, at.Z - Distance);
        Transform.LookAt(at);
    }
}
