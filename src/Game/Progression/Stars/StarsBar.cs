using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Stars;

/// <summary>
/// The star bar of the game screen: while a level is played it shows the running time (or the
/// time left) and marks the star the attempt would earn now, pulsing it while the attempt is
/// about to lose it (calculator limit below <see cref="PulseLimit"/>). Reset on every vehicle
/// load, restarts included; hidden under the Comfort scoring.
/// </summary>
public sealed class StarsBar : Behaviour, IFrameUpdate
{
    public const float PulseLimit = 0.15f;
    public const string NoLimitText = "NO LIMIT";

    private readonly char[] timeText = new char[TextUtils.TimeTextLength];

    private IResultSession? session;
    private bool updating = true;
    private bool subscribed;

    /// <summary>A star slot: an animation held at its middle while idle, the lost look (optional) and the current look.</summary>
    public sealed class Star
    {
        public SceneObjectAnimation? StarAnimation { get; set; }

        public SceneObject? StarOff { get; set; }

        public SceneObject? StarOn { get; set; }
    }

    /// <summary>The running time, or the time left.</summary>
    public SpriteFont? ElapsedTime { get; set; }

    /// <summary>The star slots, lowest star first.</summary>
    public Star[] Stars { get; set; } = [];

    /// <summary>Copied from the game configuration on each vehicle load (default Increase).</summary>
    public TimeFlow TimeFlow { get; set; } = TimeFlow.Increase;

    /// <summary>Index of the slot marked current; past the last slot right after a reset (default −1).</summary>
    public int CurrentStar { get; set; } = -1;

    /// <summary>The time limit of the current star; optional.</summary>
    public SpriteFont? MedalTime { get; set; }

    protected override void OnCreated() => Subscribe();

    // A bar created before the game session exists joins it at its first frame.
    protected override void OnStart() => Subscribe();

    protected override void OnDestroyed()
    {
        if (subscribed && session is { IsPresent: true })
            session.VehicleLoaded -= HandleVehicleLoaded;
    }

    private void Subscribe()
    {
        if (subscribed)
            return;
        session = ResultSession.Current;
        if (!session.IsPresent)
            return;
        session.VehicleLoaded += HandleVehicleLoaded;
        subscribed = true;
        // A bar made after the level was placed (a HUD built late) resets for it now.
        if (session.IsLevelLoaded)
            HandleVehicleLoaded();
    }

    /// <summary>The reset after a load or restart: slots back to rest, the top star current-looking, the time display set for the level.</summary>
    public void HandleVehicleLoaded()
    {
        CurrentStar = Stars.Length;
        StopAllRoutines();
        var config = GameConfigDataManager.Instance.Config;
        if (config.ScoringMode == ScoringMode.Comfort)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        SetText(ElapsedTime, TextUtils.TimeFormater(0f));
        TimeFlow = config.TimeSettings.TimeFlow;
        if (!Session.IsInfiniteTime)
        {
            updating = true;
            SetText(ElapsedTime, "");
            SetText(MedalTime, "");
        }
        else if (TimeFlow == TimeFlow.Decrease)
        {
            updating = false;
            SetText(ElapsedTime, NoLimitText);
        }
        else
        {
            updating = true;
        }
        foreach (var star in Stars)
        {
            SetActive(star.StarOn, false);
            SetActive(star.StarOff, false);
            RestAtMiddle(star.StarAnimation);
        }
        if (Stars.Length > 0)
            SetActive(Stars[^1].StarOn, true);
    }

    public void Update()
    {
        var attempt = Session;
        // The clock stops with the attempt, so it agrees with the time on the end screen.
        if (!updating || !attempt.IsLevelLoaded || attempt.HasEnded)
            return;
        // The times are written through a reused buffer: a new string every frame would be garbage.
        if (TimeFlow == TimeFlow.Increase)
        {
            SetTime(ElapsedTime, attempt.ElapsedTime + attempt.PenaltyTime);
            if (CurrentStar == 0)
                SetText(MedalTime, "-");
            else
                SetTime(MedalTime, CurrentStar == 1 ? 2f * attempt.BestTime : attempt.BestTime);
        }
        else
        {
            SetTime(ElapsedTime, attempt.TimeLeft);
        }
        if (!attempt.IsGameStarted || attempt.Score is not { } score)
            return;
        var index = score.CalculateStarsCount() - 1;
        // A search keeps its first star marked until the first find.
        if (index < 0 && score is SearchScore)
            index = 0;
        if (index >= 0 && index < Stars.Length)
            SetCurrentStar(index, score.CalculateStarsLimit());
    }

    private void SetCurrentStar(int index, float limit)
    {
        if (index < CurrentStar)
        {
            if (IsSlot(CurrentStar))
            {
                var lost = Stars[CurrentStar];
                if (lost.StarAnimation is { IsPlaying: true } pulsing)
                    StartRoutine(StopInTheMiddle(pulsing));
                SetActive(lost.StarOff, true);
                SetActive(lost.StarOn, false);
                if (CurrentStar >= 1)
                    SetActive(Stars[CurrentStar - 1].StarOn, true);
            }
            CurrentStar = index;
        }
        else if (index > CurrentStar)
        {
            if (IsSlot(CurrentStar))
            {
                SetActive(Stars[index].StarOff, false);
                SetActive(Stars[index].StarOn, true);
                SetActive(Stars[CurrentStar].StarOn, false);
                if (Stars[index].StarAnimation is { IsPlaying: true } playing)
                    RestAtMiddle(playing);
            }
            CurrentStar = index;
        }
        if (!IsSlot(CurrentStar) || Stars[CurrentStar].StarAnimation is not { } animation)
            return;
        if (limit < PulseLimit && !animation.IsPlaying)
            animation.Play(animation.AnimationTime * 0.5f);
        else if (limit >= PulseLimit && animation.IsPlaying)
            RestAtMiddle(animation);
    }

    /// <summary>Lets a pulse run on to the middle of its animation, then stops it there.</summary>
    public static IEnumerator StopInTheMiddle(SceneObjectAnimation animation)
    {
        var half = animation.AnimationTime * 0.5f;
        if (animation.CurrentTime > half)
            yield return Wait.Until(() => !animation.IsAlive() || animation.CurrentTime <= half);
        else
            yield return Wait.Until(() => !animation.IsAlive() || animation.CurrentTime >= half);
        RestAtMiddle(animation);
    }

    private static void RestAtMiddle(SceneObjectAnimation? animation)
    {
        if (!animation.IsAlive())
            return;
        animation.Stop();
        animation.SetAnimationTime(animation.AnimationTime * 0.5f);
    }

    private bool IsSlot(int index) => index >= 0 && index < Stars.Length;

    private IResultSession Session => session ?? ResultSession.Current;

    private void SetTime(SpriteFont? font, float seconds)
    {
        if (!font.IsAlive())
            return;
        var length = TextUtils.TimeFormater(seconds, timeText);
        font.SetText(timeText.AsSpan(0, length));
    }

    private static void SetText(SpriteFont? font, string text)
    {
        if (font.IsAlive())
            font.Text = text;
    }

    private static void SetActive(SceneObject? target, bool active)
    {
        if (target.IsAlive())
            target.SetActive(active);
    }
}
