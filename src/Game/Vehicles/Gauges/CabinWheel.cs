using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Vehicles.Gauges;

/// <summary>
/// The steering wheel in the driver's view: in the cabin camera it turns about its local z up to
/// ±<see cref="maxAngle"/> with the car controller's steering, eased over <see cref="smooth"/> turning
/// out and the quicker <see cref="backSmooth"/> turning back; in any other view it keeps its pose.
/// Without a car controller above it the wheel stays still.
/// </summary>
public sealed class CabinWheel : Behaviour, IFrameUpdate
{
    private CarController? _carController;

    /// <summary>The wheel's local Euler angles, degrees: x and y as made, z driven.</summary>
    public Vector3 rotation;

    public bool inverse;

    public float maxAngle = 180f;

    public float smooth = 0.5f;

    public float backSmooth = 0.1f;

    public float _zVelo;

    protected override void OnCreated()
    {
        _carController = GetComponentInParent<CarController>();
        rotation = Transform.LocalEulerAngles;
        // Angles are read back in 0..360: the driven one is kept signed about the centre.
        if (rotation.Z > 180f)
            rotation.Z -= 360f;
    }

    /// <summary>The angle the wheel heads for at <paramref name="steering"/>, degrees.</summary>
    public float TargetAngle(float steering)
    {
        var k = inverse ? 1f : -1f;
        return MathUtil.Lerp(-maxAngle, maxAngle, (1f + steering * k) * 0.5f);
    }

    public void Update()
    {
        if (CameraSettingsManager.Instance.CurrentCamType != CameraType.Cabin || !_carController.IsAlive())
            return;
        var target = TargetAngle(_carController!.steering);
        var z = rotation.Z;
        var back = (z > 0f && target < z) || (z < 0f && target > z);
        z = MathUtil.SmoothDamp(z, target, ref _zVelo, back ? backSmooth : smooth, float.PositiveInfinity, Time.DeltaTime);
        if (float.IsNaN(z))
            return;
        rotation.Z = z;
        Transform.LocalEulerAngles = rotation;
    }
}
