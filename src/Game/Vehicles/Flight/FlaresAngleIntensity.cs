using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;

namespace Curbside.Game.Vehicles.Flight;

/// <summary>
/// Brightens a vehicle's lamp glare with the view: with <see cref="reverseDirection"/> the
/// flares are brightest when the chase camera looks straight at the front of
/// <see cref="carTransform"/>, dimmest (<see cref="minBrightness"/>) seen from behind; beyond
/// <see cref="ignoreDistance"/> they fade with the distance to the power
/// <see cref="distanceBrightnessFactor"/>.
/// </summary>
public sealed class FlaresAngleIntensity : Behaviour, IFrameUpdate
{
    public bool reverseDirection = true;

    /// <summary>Kept for scene set-ups; the distance fade applies either way.</summary>
    public bool adjustToDistance = true;

    public float angle;
    public Transform? camTransform;
    public Transform? carTransform;
    public LensFlare[] flares = [];
    public float maxBrightness = 1f;
    public float minBrightness = 0.1f;
    public float intensityMultiplier = 1f;
    public float ignoreDistance = 10f;
    public float brightnessDistanceDivider = 1f;
    public float distanceBrightnessFactor = 1.5f;
    public float distance;

    public void Update()
    {
        if (camTransform is null || !camTransform.SceneObject.IsAlive())
        {
            camTransform = FindChaseCamera();
            return;
        }
        var car = carTransform ?? Transform;
        var camera = camTransform!;
        angle = Vector3.Dot(camera.Forward, car.Forward);
        if (reverseDirection)
            angle = -angle;
        var brightness = MathUtil.Clamp(angle * intensityMultiplier, minBrightness, maxBrightness);
        distance = Vector3.Distance(car.Position, camera.Position) / ignoreDistance;
        brightnessDistanceDivider = distance < 1f ? 1f : MathF.Pow(distance, distanceBrightnessFactor);
        SetBrightness(brightness / brightnessDistanceDivider);
    }

    protected override void OnStart()
    {
        base.OnStart();
        camTransform = FindChaseCamera();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        SetBrightness(0f);
    }

    private static Transform? FindChaseCamera() => CameraSettingsManager.Instance.CarCamera?.Camera?.Transform;

    private void SetBrightness(float brightness)
    {
        foreach (var flare in flares)
        {
            if (flare.IsAlive())
                flare.Brightness = brightness;
        }
    }
}
