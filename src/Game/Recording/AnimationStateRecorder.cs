using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Recording;

/// <summary>
/// Drives a two-way gate animation (opening, closing) from the vehicles entering and leaving its
/// zone, and takes it back with a rewind. Events are logged as they happen; a rewind replays the
/// log on the assumption that each movement runs its full length before the next queued one
/// starts, alternating opening and closing, and shows the phase the gate was in at that moment.
/// </summary>
/// <remarks>
/// The zone's <c>UniversalTrigger</c> sends "AnimationStart" and "AnimationBack" by name. The gate
/// works without a game-state recorder too; it is then only not logged.
/// </remarks>
public sealed class AnimationStateRecorder : Behaviour, IObjectStateRecorder
{
    public const string OnEntryTrigger = "OnEntry";
    public const string OnExitTrigger = "OnExit";

    private StateAnimator? craneAnim;
    private AnimationState? animationStart;
    private bool registered;
    private GameManagerWait? wait;
    private Routine? cutRoutine;

    /// <summary>The gate's rest state, played by <see cref="Reset"/>.</summary>
    public string startState { get; set; } = "Start";

    /// <summary>The opening state.</summary>
    public string open { get; set; } = "Otwieranie";

    /// <summary>The closing state.</summary>
    public string close { get; set; } = "Zamykanie";

    /// <summary>Seconds of one movement: the animator's first state's length.</summary>
    public float animLenght { get; private set; } = 1f;

    /// <summary>Vehicles inside the zone.</summary>
    public int inZone { get; private set; }

    public IObjectState ObjectState => animationStart!;

    public float BufferLengthSeconds { get; private set; }

    /// <summary>The logged events.</summary>
    public ValueChangeTracker<AnimState>? Events => animationStart?.list;

    public void InitObject(float bufferLengthSeconds)
    {
        BufferLengthSeconds = bufferLengthSeconds;
        animationStart = new AnimationState();
        inZone = 0;
        TakeAnimator();
    }

    /// <summary>A vehicle drove in: the first one opens the gate.</summary>
    public void AnimationStart()
    {
        if (inZone == 0)
        {
            // A closing asked for and not yet begun is called off, so it cannot follow this opening.
            craneAnim?.ResetTrigger(OnExitTrigger);
            craneAnim?.SetTrigger(OnEntryTrigger);
            MyRecordFrame(true);
            inZone = 1;
        }
        else
        {
            inZone++;
        }
    }

    /// <summary>A vehicle drove out: the last one closes the gate (a leave without an entry closes it too).</summary>
    public void AnimationBack()
    {
        var before = inZone;
        inZone = Math.Max(0, inZone - 1);
        if (before <= 1)
        {
            MyRecordFrame(false);
            craneAnim?.ResetTrigger(OnEntryTrigger);
            craneAnim?.SetTrigger(OnExitTrigger);
        }
    }

    public void RecordFrame(float time)
    {
    }

    public void StartRewind(float time)
    {
    }

    public void SetFrame(float time)
    {
        if (animationStart is null || craneAnim is null)
            return;
        var len = animLenght;
        var last = animationStart.list.GetValue(time);
        var (b, s) = CalculateDifferences(last, len);
        while (s + len < time && s != 0f && s < last.time + len && (s < last.time || b != last.animStat))
        {
            b = !b;
            s += len;
        }
        if (s == 0f)
        {
            craneAnim.Play(close, 1f);
            return;
        }
        var n = (time - s) / len;
        if (n > 1f)
            craneAnim.Play(b ? open : close, 1f);
        else if (s <= time)
            craneAnim.Play(b ? open : close, n);
    }

    public void StopRewind(float time)
    {
        if (cutRoutine is not null)
            StopRoutine(cutRoutine);
        cutRoutine = StartRoutine(UsunPoCzasie(time));
    }

    public void Reset()
    {
        craneAnim?.Play(startState, 0f);
        animationStart?.list.RemoveToTime(0f);
        inZone = 0;
    }

    protected override void OnCreated()
    {
        TakeAnimator();
        wait = new GameManagerWait(_ => Initialise());
    }

    protected override void OnDestroyed()
    {
        wait?.Cancel();
        if (registered)
            GameStateRecorder.Instance?.DeregisterRecorder(this);
        registered = false;
    }

    // Where the run of back-to-back movements that ends at the last event began: an event more
    // than one movement after its predecessor starts a run; none such leaves the gate at rest.
    private (bool State, float Start) CalculateDifferences(AnimState last, float len)
    {
        var current = last;
        while (current.time != 0f)
        {
            var previous = animationStart!.list.GetValue(current.time - 0.0001f);
            if (current.time - previous.time > len)
                return (current.animStat, current.time);
            current = previous;
        }
        return (false, 0f);
    }

    private void MyRecordFrame(bool isStart)
    {
        if (animationStart is null)
            return;
        var t = GameManager.Instance?.ElapsedTime ?? 0f;
        animationStart.list.AddChange(t, new AnimState(isStart, t));
    }

    // The resume frame and the one after may still deliver zone events from before the jump;
    // the log is cut once they are through.
    private IEnumerator UsunPoCzasie(float time)
    {
        yield return null;
        yield return null;
        animationStart?.list.RemoveToTime(time);
        cutRoutine = null;
    }

    private void Initialise()
    {
        if (registered || !GameStateRecorder.CheckRecordingActive())
            return;
        GameStateRecorder.Instance!.RegisterRecorder(this);
        registered = true;
    }

    private void TakeAnimator()
    {
        craneAnim ??= GetComponent<StateAnimator>();
        if (craneAnim is { States.Count: > 0 })
            animLenght = craneAnim.States[0].Length;
    }
}
