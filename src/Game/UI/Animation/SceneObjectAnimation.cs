using System.Numerics;
using Curbside.Engine;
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
public sealed partial class SceneObjectAnimation : Behaviour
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

    /// <summary>Length of every track in seconds (default 0.5).</summary>
    public float AnimationTime { get; set; } = 0.5f;

    /// <summary>Where <see cref="Play()"/> and the first-frame Play action start, seconds (default 0).</summary>
    public float AnimationStartTime { get; set; }

    /// <summary>Seconds between the start of a player and the moment its time begins to run (default 0).</summary>
    public float StartDelay { get; set; }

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

    /// <summary>The time a player last applied, seconds.</summary>
    public float CurrentTime { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Factor on the running time (1 at creation); a player copies it when it starts.</summary>
    public float Speed { get; set; }

    /// <summary>The rest pose and colours have been recorded.</summary>
    public bool StartValuesInitialized { get; private set; }

    /// <summary>The component has at least one record, used or not.</summary>
    public bool IsDefined => AnimationData.Length > 0;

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

    /// <summary>Shows the from ends (time 0) without playing.</summary>
    public void Rewind() => ShowTime(false, 0f);

    /// <summary>Shows the to ends (time 0 of the reversed tracks) without playing.</summary>
    public void RewindReversed() => ShowTime(true, 0f);

    /// <summary>Shows the to ends (the end time) without playing.</summary>
    public void SetLastFrame() => ShowTime(false, AnimationTime);

    /// <summary>Shows the from ends (the end time of the reversed tracks) without playing.</summary>
    public void SetLastFrameReversed() => ShowTime(true, AnimationTime);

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

    /// <summary>
    /// Applies <paramref name="targetTime"/> to every track of the last rebuild; true when no
    /// track is inside its time window (an empty track list included).
    /// </summary>
    public bool SetAnimationTime(float targetTime)
    {
        var anyInside = false;
        foreach (var track in animations)
            anyInside |= track.MoveTo(targetTime);
        return !anyInside;
    }

    /// <summary>The record of <paramref name="animationType"/> when that slot is used, else null.</summary>
    public AnimationData? GetDataOfType(AnimationData.AnimationType animationType) =>
        IsTypeDefined(animationType) ? AnimationData[(int)animationType] : null;

    public bool IsTypeDefined(AnimationData.AnimationType animationType)
    {
        var i = (int)animationType;
        return i >= 0 && i < AnimationData.Length && AnimationData[i] is { IsUsed: true };
    }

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

    private void ShowTime(bool reversed, float time)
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
