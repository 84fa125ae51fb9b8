using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.LevelObjects.Hud;

/// <summary>
/// A HUD arrow turned about its z axis to point at <see cref="Target"/> as seen from
/// <see cref="Cam"/>: 0 degrees straight ahead, 90 to the right, 180 behind.
/// </summary>
public sealed class TargetDirection : Behaviour, IFrameUpdate
{
    public Transform? Arrow { get; set; }

    public Transform? Target { get; set; }

    public Camera? Cam { get; set; }

    /// <summary>The arrow's angle for a point given in the camera's local frame, degrees in (−180, 180].</summary>
    public static float AngleTo(System.Numerics.Vector3 local) => MathF.Atan2(local.X, local.Z) * Rotation.Rad2Deg;

    public void Update()
    {
        if (Arrow is null || Target is null || !Cam.IsAlive() || !Target.SceneObject.IsAlive())
            return;
        var local = Cam.Transform.InverseTransformPoint(Target.Position);
        Arrow.LocalRotation = Rotation.Euler(0, 0, AngleTo(local));
    }
}
