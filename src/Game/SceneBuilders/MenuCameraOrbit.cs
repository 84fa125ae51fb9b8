using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.SceneBuilders;

/// <summary>Circles its object slowly round <see cref="Centre"/>, looking at it from above: the menu's moving backdrop. Degrees and metres; real time, so a paused game clock does not stop it.</summary>
public sealed class MenuCameraOrbit : Behaviour, IFrameUpdate
{
    public Vector3 Centre { get; set; }

    /// <summary>Horizontal distance from the centre (34 m).</summary>
    public float Radius { get; set; } = 34f;

    /// <summary>Height above the centre (14 m).</summary>
    public float Height { get; set; } = 14f;

    /// <summary>Turn rate in degrees per real second (4).</summary>
    public float DegreesPerSecond { get; set; } = 4f;

    /// <summary>Current bearing in degrees.</summary>
    public float Angle { get; set; } = 200f;

    protected override void OnStart() => Place();

    public void Update()
    {
        Angle = (Angle + DegreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        Place();
    }

    private void Place()
    {
        var a = Angle * Rotation.Deg2Rad;
        Transform.Position = Centre + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Transform.LookAt(Centre + new Vector3(0f, 1f, 0f));
    }
}
