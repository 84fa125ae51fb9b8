using System.Collections;
using Curbside.Engine;
using Curbside.Game.Levels;

namespace Curbside.Game.UI;

/// <summary>
/// The game's own messages: the wrong-way and unfinished-course warnings at the end zone (one per
/// <see cref="WarningMessageDuration"/> seconds of game time) and the 3-2-1 countdown that runs in
/// real time after a pause, ending with <see cref="CountdownFinished"/> or <see cref="CountdownCanceled"/>.
/// </summary>
public sealed class MessageManager : Behaviour
{
    public const string TurnAroundText = "Turn around!";
    public const string CompleteCourseText = "Complete the\ncourse first!";
    private const float WarningAnimationTime = 0.5f;

    private static readonly Color[] DigitColors =
    [
        new(0.29f, 0.69f, 0.02f, 1f), // 1
        new(1f, 0.66f, 0f, 1f), // 2
        new(1f, 0f, 0f, 1f), // 3
    ];

    private static MessageManager? instance;
    private Routine? countdown;
    private Routine? warningTimer;
    private ILevelSession? session;
    private IEndZoneWatch? endZone;

    /// <summary>Seconds (game time) a warning shows and further warnings wait (default 4).</summary>
    public float WarningMessageDuration { get; set; } = 4f;

    /// <summary>Real seconds one countdown digit stands (default 0.4).</summary>
    public float CountdownDisplayTime { get; set; } = 0.4f;

    /// <summary>Real seconds one countdown digit pops open (default 0.2).</summary>
    public float CountdownAnimationTime { get; set; } = 0.2f;

    /// <summary>A warning was shown less than <see cref="WarningMessageDuration"/> ago.</summary>
    public bool TurnAroundActive { get; private set; }

    /// <summary>The pool label of the last countdown digit; -1 when it was refused.</summary>
    public int LastMessageId { get; private set; }

    public bool CountDownRunning { get; private set; }

    public event Action? CountdownFinished;

    public event Action? CountdownCanceled;

    public static MessageManager? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<MessageManager>();
            return instance;
        }
    }

    /// <summary>Starts the countdown from 3, silently replacing a running one.</summary>
    public void PlayCountDown()
    {
        if (countdown is not null)
        {
            StopRoutine(countdown);
            // The old digit would hold the position and get the new 3 (and 2) refused.
            MessageDisplayManager.Instance?.StopMessageDisplay(LastMessageId);
        }
        CountDownRunning = true;
        countdown = StartRoutine(CountDownRoutine());
    }

    /// <summary>Cancels the countdown: its digit vanishes and <see cref="CountdownCanceled"/> is raised, also when none runs.</summary>
    public void StopCountDown()
    {
        CountDownRunning = false;
        StopRoutine(countdown);
        countdown = null;
        MessageDisplayManager.Instance?.StopMessageDisplay(LastMessageId);
        CountdownCanceled?.Invoke();
    }

    protected override void OnStart()
    {
        session = LevelSession.Current;
        if (session is null)
            return;
        session.LevelLoaded += HandleLevelLoaded;
        session.GameRestart += StopCountDown;
        session.GameFinished += StopCountDown;
    }

    protected override void OnDestroyed()
    {
        if (session is not null)
        {
            session.LevelLoaded -= HandleLevelLoaded;
            session.GameRestart -= StopCountDown;
            session.GameFinished -= StopCountDown;
            session = null;
        }
        if (endZone is not null)
            endZone.EndGameTriggerEntered -= HandleEndGameTriggerEntered;
        endZone = null;
    }

    private void HandleLevelLoaded()
    {
        if (endZone is not null)
            endZone.EndGameTriggerEntered -= HandleEndGameTriggerEntered;
        endZone = session as IEndZoneWatch;
        if (endZone is not null)
            endZone.EndGameTriggerEntered += HandleEndGameTriggerEntered;
    }

    private void HandleEndGameTriggerEntered(int index)
    {
        if (endZone is null)
            return;
        // Both warnings share one pause, so the course warning wins when both apply.
        if (!endZone.VisitedAllWaypoints)
            TryWarning(CompleteCourseText);
        if (!endZone.CorrectApproachAngle(index))
            TryWarning(TurnAroundText);
    }

    private void TryWarning(string text)
    {
        if (TurnAroundActive)
            return;
        StopRoutine(warningTimer);
        warningTimer = StartRoutine(WarningMessageTimer());
        MessageDisplayManager.Instance?.DisplayMessage(text, MessageStyle.Warning, WarningAnimationTime, WarningMessageDuration);
    }

    private IEnumerator WarningMessageTimer()
    {
        TurnAroundActive = true;
        yield return Wait.Seconds(WarningMessageDuration);
        TurnAroundActive = false;
    }

    private IEnumerator CountDownRoutine()
    {
        CountDownRunning = true;
        var counter = 3;
        var style = new MessageStyle();
        var digitTime = CountdownAnimationTime + CountdownDisplayTime;
        while (true)
        {
            style.Color = DigitColors[counter - 1];
            LastMessageId = MessageDisplayManager.Instance is { } display
                ? display.DisplayMessage(counter.ToString(System.Globalization.CultureInfo.InvariantCulture), style, CountdownAnimationTime, CountdownDisplayTime)
                : -1;
            var start = Time.RealTime;
            while (Time.RealTime - start < digitTime && CountDownRunning)
                yield return null;
            counter--;
            MessageDisplayManager.Instance?.StopMessageDisplay(LastMessageId);
            if (counter < 1)
            {
                if (CountDownRunning)
                {
                    CountDownRunning = false;
                    countdown = null;
                    CountdownFinished?.Invoke();
                }
                yield break;
            }
            if (!CountDownRunning)
                yield break;
        }
    }
}
