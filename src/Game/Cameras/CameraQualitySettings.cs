using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Cameras;

/// <summary>
/// Runs its scene as a phone would: when created the target frame rate becomes 30, and with
/// <see cref="checkForTestSlowDevice"/> the camera on its object draws to 1200 metres.
/// </summary>
public sealed class CameraQualitySettings : Behaviour
{
    /// <summary>The far plane a slow-device test draws to, metres.</summary>
    public const float TestSlowDeviceFarClip = 1200f;

    public bool checkForTestSlowDevice { get; set; }

    public bool IsDevideSlow() => checkForTestSlowDevice;

    protected override void OnCreated()
    {
        if (checkForTestSlowDevice && GetComponent<Camera>() is { } camera)
            camera.FarClip = TestSlowDeviceFarClip;
        Time.TargetFrameRate = 30;
    }
}
