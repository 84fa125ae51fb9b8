using Curbside.Engine;

namespace Curbside.Game.Samples;

/// <summary>
/// The side-scroller sample's camera: when it starts and after each frame's updates it stands
/// <see cref="height"/> above and <see cref="distance"/> behind (towards −z) its target and looks
/// at it. Without a target it stays where it is.
/// </summary>
public sealed class SideScrollerCamera : Behaviour, IAfterFrame
{
    public SceneObject? target;
    public float distance = 10f;
    public float height = 10f;

    protected override void OnStart() => Follow();

    public void AfterFrame() => Follow();

    private void Follow()
    {
        if (!target.IsAlive())
            return;
        var p = target!.Transform.Position;
        Transform.Position = new System.Numerics.Vector3(p.X, p.Y + height, p.Z - distance);
        Transform.LookAt(p);
    }
}
