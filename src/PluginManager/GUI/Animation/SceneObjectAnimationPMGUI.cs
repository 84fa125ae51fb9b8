using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.PluginManager.GUI.AnimationContainersPMGUI;
using static Curbside.PluginManager.GUI.AnimationDataPMGUI;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// Plays a short declared animation of its own object (a move, a scale and a rotation, entries 0,
/// 1 and 2 of <see cref="AnimationData"/>) over <see cref="AnimationTime"/> seconds on real or game
/// time, forwards or reversed, after a delay and with an optional loop or ping-pong; or shows the
/// first or last frame at once. The toolkit's menus open and close their windows with it.
/// </summary>
/// <remarks>
/// A second <see cref="Play()"/> runs beside the first; <see cref="Stop"/> ends every play. A play
/// also ends, silently, with its object. Main thread only; the player advances once per frame.
/// </remarks>
public sealed class SceneObjectAnimationPMGUI : TrackTween
{
    public enum AnimationWrapMode { None = 0, Loop = 1, PingPong = 2 }

    public enum ActionOnAwake { None = 0, Play = 1, Rewind = 2, Hide = 3 }

    private readonly List<AnimationContainerPMGUI> animations = new();
    private Vector3 startLocalPosition;
    private Vector3 startPosition;
    private Vector3 startLocalScale = Vector3.One;
    private Vector3 startLocalRotation;
    private bool isReversed;

    /// <summary>The scene icon the object belongs to; negative for none.</summary>
    public int SceneIconId { get; set; } = -999;

    public AnimationWrapMode WrapMode { get; set; } = AnimationWrapMode.None;

    /// <summary>What the component does when created.</summary>
    public ActionOnAwake OnAwake { get; set; } = ActionOnAwake.None;

    /// <summary>The object's bounds for the screen-edge kinds; without one the object counts as a point.</summary>
    public BoundsObjectPMGUI? BoundsObject { get; set; }

    public TimeMode TimeMode { get; set; } = TimeMode.RealTime;

    /// <summary>The entries by <see cref="AnimationType"/>; a shorter list leaves the missing kinds undefined.</summary>
    public AnimationDataPMGUI?[] AnimationData { get; set; } = [];

    /// <summary>The rest pose used by the "current" kinds has been recorded.</summary>
    public bool StartValuesInitialized { get; private set; }

    /// <summary>The component holds at least one entry, used or not.</summary>
    public override bool IsDefined => AnimationData.Length > 0;

    /// <summary>A play without wrap reached its end.</summary>
    public event Action<SceneObjectAnimationPMGUI>? AnimationFinished;

    /// <summary>Offered to listeners; the player never raises it.</summary>
#pragma warning disable CS0067
    public event Action<SceneObjectAnimationPMGUI>? AnimationCycleFinished;
#pragma warning restore CS0067

    /// <summary>Raised by every <see cref="Stop"/>, also when nothing was playing.</summary>
    public event Action<SceneObjectAnimationPMGUI>? AnimationStopped;

    public void Play() => Play(0f);

    /// <summary>Starts a play from <paramref name="startTime"/>; its first step runs inside this call. Nothing on an inactive object.</summary>
    public void Play(float startTime)
    {
        if (!SceneObject.ActiveSelf)
            return;
        IsPlaying = true;
        InitAnimations();
        StartRoutine(Player(startTime, showStartDuringDelay: false));
    }

    public void PlayReverse() => PlayReverse(0f);

    /// <summary>Plays with every entry's start and end exchanged.</summary>
    public void PlayReverse(float startTime)
    {
        if (!SceneObject.ActiveSelf)
            return;
        isReversed = true;
        Play(startTime);
        isReversed = false;
    }

    /// <summary>Ends every play where it stands and raises <see cref="AnimationStopped"/>.</summary>
    public void Stop()
    {
        StopAllRoutines();
        IsPlaying = false;
        AnimationStopped?.Invoke(this);
    }

    public void Hide() => Transform.LocalScale = Vector3.Zero;

    /// <summary>Records the rest pose the "current" kinds refer to.</summary>
    public void InitStartValues()
    {
        IsPlaying = false;
        startLocalPosition = Transform.LocalPosition;
        startPosition = Transform.Position;
        startLocalScale = Transform.LocalScale;
        startLocalRotation = Transform.LocalEulerAngles;
        StartValuesInitialized = true;
    }

    public override bool SetAnimationTime(float targetTime)
    {
        var over = true;
        foreach (var animation in animations)
            over &= !animation.MoveTo(targetTime);
        return over;
    }

    /// <summary>The stored end scale of the scale entry; (1, 1, 1) without one.</summary>
    public Vector3 GetScaleTo() => GetDataOfType(AnimationType.Scale)?.ScaleTo ?? Vector3.One;

    public AnimationDataPMGUI? GetDataOfType(AnimationType animationType) =>
        IsTypeDefined(animationType) ? AnimationData[(int)animationType] : null;

    public bool IsTypeDefined(AnimationType animationType) => IsRecordUsed(AnimationData, (int)animationType);

    protected override void OnCreated()
    {
        Speed = 1f;
        if (!StartValuesInitialized)
            InitStartValues();
        switch (OnAwake)
        {
            case ActionOnAwake.Play:
                Play(0f);
                break;
            case ActionOnAwake.Rewind:
                Rewind();
                break;
            case ActionOnAwake.Hide:
                Hide();
                break;
        }
    }

    protected override float Clock => TimeMode == TimeMode.GameTime ? Time.GameTime : Time.RealTime;

    protected override TrackWrap Wrap => (TrackWrap)(int)WrapMode;

    protected override void OnPlayFinished() => AnimationFinished?.Invoke(this);

    protected override void ShowFrame(bool reversed, float time)
    {
        isReversed = reversed;
        InitAnimations();
        isReversed = false;
        SetAnimationTime(time);
        CurrentTime = time;
    }

    // Rotation, scale, then move, each with its ends exchanged for a reversed build.
    private void InitAnimations()
    {
        animations.Clear();
        if (GetDataOfType(AnimationType.Rotate) is { } rotate)
        {
            var (from, to) = Ends(DetermineRotation(rotate.RotationFromType, rotate.RotationFrom), DetermineRotation(rotate.RotationToType, rotate.RotationTo));
            animations.Add(new RotationAnimation(Transform, from, to, AnimationTime, rotate.Ease));
        }
        if (GetDataOfType(AnimationType.Scale) is { } scale)
        {
            var (from, to) = Ends(scale.ScaleEnds(startLocalScale));
            animations.Add(new ScaleAnimation(Transform, from, to, AnimationTime, scale.Ease));
        }
        if (GetDataOfType(AnimationType.Move) is { } move)
        {
            var (from, to) = Ends(InitMovement(move));
            animations.Add(new MoveAnimation(Transform, from, to, AnimationTime, move.Ease));
        }
    }

    private (Vector3 From, Vector3 To) Ends(Vector3 from, Vector3 to) => isReversed ? (to, from) : (from, to);

    private (Vector3 From, Vector3 To) Ends((Vector3 From, Vector3 To) ends) => Ends(ends.From, ends.To);

    private Vector3 DetermineRotation(RotationType rotationType, Vector3 rotationValue) => rotationType switch
    {
        RotationType.LocalRotation => rotationValue,
        RotationType.CurrentRotation => startLocalRotation,
        _ => Vector3.Zero,
    };

    private (Vector3 From, Vector3 To) InitMovement(AnimationDataPMGUI move) =>
        TrackEnds.Move(move.PositionEnds(), move.CompensateLocalPosition, Transform, startLocalPosition, startPosition, EdgeBounds, PlacementManagerPMGUI.Instance);

    private Bounds EdgeBounds() => BoundsObject.IsAlive() ? BoundsObject.Bounds : new Bounds(Transform.Position, Vector3.Zero);
}
