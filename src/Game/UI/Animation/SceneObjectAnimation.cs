using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.UI;

/// <summary>
/// The track tween of one scene object: over <see cref="AnimationTime"/> it moves, scales and
/// turns its own object (local values) and recolours its <see cref="Sprites"/> and
/// <see cref="SpriteFonts"/>, as the records of <see cref="AnimationData"/> describe (record i is
/// track slot i, <see cref="AnimationData.AnimationType"/>). The tracks are rebuilt from the
/// records at every play, rewind and last-frame call, so records and length may be changed in
/// between. Players run as routines of this component on <see cref="TimeMode"/>'s clock.
/// </summary>
/// <remarks>
/// A play never stops a running player: a second Play runs beside the first. Only
/// <see cref="Stop"/> and <see cref="Pause"/> end players, and they end all of them.
/// Deactivating the object ends them silently. Main thread only.
/// </remarks>
public sealed partial class SceneObjectAnimation : TrackTween
{
    private readonly List<Routine> players = new();
    private readonly List<AnimationContainer> animations = new();
    private Vector3 startLocalPosition;
    private Vector3 startPosition;
    private Vector3 startLocalScale = Vector3.One;
    private Vector3 startLocalRotation;
    private Color[] startColor = [];
    private Color[] startFontColorTop = [];
    private Color[] startFontColorBot = [];
    private bool isReversed;
    private Action<SceneObjectAnimation>? animationCycleFinished;

    /// <summary>Where <see cref="Play()"/> and the first-frame Play action start, seconds (default 0).</summary>
    public float AnimationStartTime { get; set; }

    public AnimationWrapMode WrapMode { get; set; } = AnimationWrapMode.None;

    public ActionOnAwake ActionOnAwake { get; set; } = ActionOnAwake.None;

    /// <summary>The extent of the object used by the screen-edge position kinds.</summary>
    public BoundsObject? BoundsObject { get; set; }

    /// <summary>The sprites of the sprite colour and alpha tracks; call <see cref="InitStartValues"/> after changing the list.</summary>
    public List<SpriteBase?> Sprites { get; set; } = new();

    /// <summary>The sprite fonts of the font colour and alpha tracks.</summary>
    public List<SpriteFont> SpriteFonts { get; set; } = new();

    /// <summary>The clock the players read (default real time, so menus animate while the game is paused).</summary>
    public TimeMode TimeMode { get; set; } = TimeMode.RealTime;

    /// <summary>The track records; element i describes slot i and the array may be shorter than seven.</summary>
    public AnimationData[] AnimationData { get; set; } = [];

    public bool IsPaused { get; private set; }

    /// <summary>The rest pose and colours have been recorded.</summary>
    public bool StartValuesInitialized { get; private set; }

    /// <summary>The component has at least one record, used or not.</summary>
    public override bool IsDefined => AnimationData.Length > 0;

    /// <summary>A play without wrap reached its end (not raised by <see cref="Stop"/>).</summary>
    public event Action<SceneObjectAnimation>? AnimationFinished;

    /// <summary>Raised by every <see cref="Stop"/>, also when nothing played.</summary>
    public event Action<SceneObjectAnimation>? AnimationStopped;

    /// <summary>Declared for listeners; the component never raises it.</summary>
    public event Action<SceneObjectAnimation>? AnimationCycleFinished
    {
        add => animationCycleFinished += value;
        remove => animationCycleFinished -= value;
    }

    /// <summary>Starts a forward player from <see cref="AnimationStartTime"/>.</summary>
    public void Play() => Play(AnimationStartTime);

    public void Play(float startTime)
    {
        isReversed = false;
        StartAnimationRoutine(startTime);
    }

    /// <summary>Starts a player over the tracks with their ends exchanged, from time 0.</summary>
    public void PlayReverse() => PlayReverse(0f);

    public void PlayReverse(float startTime)
    {
        isReversed = true;
        StartAnimationRoutine(startTime);
    }

    /// <summary>Ends every player where it stands and raises <see cref="AnimationStopped"/>.</summary>
    public void Stop()
    {
        StopPlayers();
        IsPlaying = false;
        IsPaused = false;
        AnimationStopped?.Invoke(this);
    }

    /// <summary>Ends every player and remembers that the animation is paused; <see cref="IsPlaying"/> stays set.</summary>
    public void Pause()
    {
        if (IsPaused)
            return;
        StopPlayers();
        IsPaused = true;
    }

    /// <summary>Starts a new player from <see cref="CurrentTime"/> in the present direction.</summary>
    public void UnPause()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        StartAnimationRoutine(CurrentTime);
    }

    public override bool SetAnimationTime(float targetTime)
    {
        var anyInside = false;
        foreach (var track in animations)
            anyInside |= track.MoveTo(targetTime);
        return !anyInside;
    }

    /// <summary>The record of <paramref name="animationType"/> when that slot is used, else null.</summary>
    public AnimationData? GetDataOfType(AnimationData.AnimationType animationType) =>
        IsTypeDefined(animationType) ? AnimationData[(int)animationType] : null;

    public bool IsTypeDefined(AnimationData.AnimationType animationType) => IsRecordUsed(AnimationData, (int)animationType);

    protected override void OnCreated()
    {
        Speed = 1f;
        if (!StartValuesInitialized)
            InitStartValues();
    }

    protected override void OnStart()
    {
        if (ActionOnAwake == ActionOnAwake.Play)
            Play();
        else if (ActionOnAwake == ActionOnAwake.Rewind)
            Rewind();
    }

    protected override void ShowFrame(bool reversed, float time)
    {
        isReversed = reversed;
        Rebuild();
        SetAnimationTime(time);
        CurrentTime = time;
    }

    private void StopPlayers()
    {
        foreach (var player in players)
            player.Stop();
        players.Clear();
    }
}
