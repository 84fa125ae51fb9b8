using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Game.Cameras;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Vehicles.Gauges;

/// <summary>
/// Drives a steering wheel's state machine in the cabin camera: the "Left" and "Right" clips
/// play forwards at about <see cref="forwardSpeed"/> while the wheel turns out and backwards at
/// up to -<see cref="backSpeed"/> while it returns, through the bools "Left" and "Right" and the
/// float "Speed". Outside the cabin camera it keeps its last pose; without a car controller above
/// it or a state machine beside it nothing moves.
/// </summary>
public sealed class CabinWheelAnimation : Behaviour, IFrameUpdate
{
    public static readonly int IdleState = StateAnimator.StringToHash("Base.Idle");
    public static readonly int RightState = StateAnimator.StringToHash("Base.Right");
    public static readonly int LeftState = StateAnimator.StringToHash("Base.Left");

    private CarController? _carController;
    private StateAnimator? _controller;

    public bool inverse;

    public float smooth = 0.1f;

    public float backSmooth = 0.1f;

    public float backSpeed = -1.8f;

    public float forwardSpeed = 0.4f;

    public float _speed;

    public float _speedVelo;

    protected override void OnCreated()
    {
        _carController = GetComponentInParent<CarController>();
        _controller = GetComponent<StateAnimator>();
    }

    public void Update()
    {
        if (CameraSettingsManager.Instance.CurrentCamType != CameraType.Cabin || !_carController.IsAlive() || !_controller.IsAlive())
            return;
        var s = _carController!.steering * (inverse ? 1f : -1f);
        var animator = _controller!;
        var state = animator.CurrentStateFullPathHash;
        var t = animator.NormalizedTime;
        bool idle = state == IdleState, left = state == LeftState, right = state == RightState;

        animator.SetBool("Left", (s < 0f && (idle || left || (right && t <= 0f))) || (s >= 0f && left && t > 0f));
        animator.SetBool("Right", (s > 0f && (idle || right || (left && t <= 0f))) || (s <= 0f && right && t > 0f));

        if ((s < 0f && left) || (s > 0f && right))
        {
            if (_speed < 0f)
            {
                _speedVelo = 0f;
                _speed = forwardSpeed / 5f;
            }
            _speed = MathUtil.SmoothDamp(_speed, forwardSpeed, ref _speedVelo, smooth, float.PositiveInfinity, Time.DeltaTime);
        }
        else if ((s >= 0f && left) || (s <= 0f && right))
        {
            if (t > 1f)
                animator.Play(state, 1f);
            if (_speed > 0f)
                _speed = _speedVelo = 0f;
            _speed = MathUtil.SmoothDamp(_speed, backSpeed, ref _speedVelo, backSmooth, float.PositiveInfinity, Time.DeltaTime);
        }
        else
        {
            _speed = _speedVelo = 0f;
        }
        animator.SetFloat("Speed", _speed);
    }
}
