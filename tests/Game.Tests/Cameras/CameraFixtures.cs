using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Cameras;

namespace Curbside.Game.Tests.Cameras;

/// <summary>A plain target object moving at a constant velocity (metres per game second) in each frame.</summary>
public sealed class Mover : Component, IFrameUpdate
{
    public Vector3 Velocity { get; set; }

    public void Update() => Transform.Position += Velocity * Time.DeltaTime;
}

/// <summary>An on/off HUD button driven by the test.</summary>
public sealed class FakeSwitchButton : Component, ISwitchButton
{
    private bool state;

    public event Action<bool, ISwitchButton>? StateChange;

    public bool DefaultState { get; set; }

    public bool State
    {
        get => state;
        set
        {
            state = value;
            StateChange?.Invoke(value, this);
        }
    }

    public void SetStateWithoutEvent(bool value) => state = value;

    /// <summary>A tap toggles the state and raises the event.</summary>
    public void Tap() => State = !state;

    /// <summary>A position button as the HUD holds it.</summary>
    public static FakeSwitchButton Create(RelativeCameraPosition position, CameraType type = CameraType.Outside)
    {
        FakeSwitchButton? button = null;
        Controls.SceneObjects.Build("Button" + position, o =>
        {
            button = o.AddComponent<FakeSwitchButton>();
            var command = o.AddComponent<CameraPositionCommand>();
            command.CameraPosition = position;
            command.CameraType = type;
        });
        return button!;
    }
}

public static class Angles
{
    /// <summary>Degrees between two rotations.</summary>
    public static float Between(Quaternion a, Quaternion b) => Rotation.Angle(a, b);
}
