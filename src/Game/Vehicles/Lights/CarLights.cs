using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Traffic;

namespace Curbside.Game.Vehicles.Lights;

/// <summary>
/// A car's blinkers and head-lamp glare. The blinkers pulse white to yellow on a cycle of
/// 0.5 s up, 0.1 s held, 0.5 s down, 0.1 s held; the car's blinker switches are read only at
/// the start of each cycle. The head-lamp glare follows half the car's <see cref="Car.FrontLights"/>
/// level, eased over about 0.1 s. All glare fades out as the chase camera pulls back from 5 m to 60 m.
/// </summary>
public sealed class CarLights : Behaviour, IFrameUpdate
{
    private static readonly Color Yellow = new(1f, 0.92f, 0.016f);

    /// <summary>Blinker materials, driven through "_Color" and "_Intensity".</summary>
    public Material? materialLeft;
    public Material? materialRight;

    private Car? _car;
    private bool _leftOn;
    private bool _rightOn;

    public string colorId = "_Color";
    public string intensityId = "_Intensity";

    public LensFlare[] leftFlares = [];
    public LensFlare[] rightFlares = [];
    public LensFlare[] frontFlares = [];

    private float _maxLeftFlareIntensity;
    private float _maxRightFlareIntensity;
    private float _maxFrontFlareIntensity;

    /// <summary>Blink phase, 0..1.</summary>
    private float _time;
    private float _timeOffset;
    private float _timeDir = 1f;
    private float _targetFrontMod;
    private float _targetFrontVelo;

    /// <summary>Blink phase, 0..1.</summary>
    public float BlinkPhase => _time;

    /// <summary>The eased head-lamp level, 0..1.</summary>
    public float FrontLevel => _targetFrontMod;

    protected override void OnCreated()
    {
        _car = GetComponent<Car>();
        foreach (var material in new[] { materialLeft, materialRight })
        {
            material?.SetColor(colorId, Color.White);
            material?.SetFloat(intensityId, 0f);
        }
        _maxLeftFlareIntensity = leftFlares.Length > 0 ? leftFlares[0].Brightness : 0f;
        _maxRightFlareIntensity = rightFlares.Length > 0 ? rightFlares[0].Brightness : 0f;
        _maxFrontFlareIntensity = frontFlares.Length > 0 ? frontFlares[0].Brightness : 0f;
    }

    public void Update()
    {
        if (_timeOffset > 0f)
        {
            _timeOffset -= Time.DeltaTime;
            return;
        }
        _time += 2f * Time.DeltaTime * _timeDir;
        if (_timeDir > 0f && _time >= 1f)
        {
            _timeDir = -1f;
            _time = 1f;
            _timeOffset = 0.1f;
        }
        else if (_timeDir < 0f && _time <= 0f)
        {
            _timeDir = 1f;
            _time = 0f;
            _leftOn = _car is { LeftBlinkers: true };
            _rightOn = _car is { RightBlinkers: true };
            _timeOffset = 0.1f;
        }

        var colour = Color.Lerp(Color.White, Yellow, _time);
        var distance = CameraSettingsManager.Instance.CarCamera?.Distance ?? 0f;
        var fade = 1f - TrafficUtils.Range(5f, 60f, 0f, 1f, distance);
        Blink(_leftOn, materialLeft, leftFlares, fade * _time * _maxLeftFlareIntensity, colour);
        Blink(_rightOn, materialRight, rightFlares, fade * _time * _maxRightFlareIntensity, colour);

        _targetFrontMod = MathUtil.SmoothDamp(_targetFrontMod, 0.5f * (_car?.FrontLights ?? 0), ref _targetFrontVelo, 0.1f, float.PositiveInfinity, Time.DeltaTime);
        foreach (var flare in frontFlares)
            flare.Brightness = fade * _maxFrontFlareIntensity * _targetFrontMod;
    }

    private void Blink(bool on, Material? material, LensFlare[] flares, float brightness, Color colour)
    {
        if (on && material is not null)
        {
            material.SetColor(colorId, colour);
            material.SetFloat(intensityId, _time);
        }
        foreach (var flare in flares)
            flare.Brightness = on ? brightness : 0f;
    }
}
