using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Agents;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Results;

// The end-game sequence. Every wait is in real time: the level is paused while it runs.
public sealed partial class EndScreen
{
    /// <summary>Turns a counted value into the text shown.</summary>
    public delegate string FormatValueToString(float value);

    /// <summary>
    /// Counts <paramref name="font"/> from <paramref name="from"/> to <paramref name="to"/> over
    /// <paramref name="animationTime"/> real seconds: each frame moves the shown value a share of
    /// the way left (elapsed / time), so it closes in quickly and slows down, and the last frame
    /// shows exactly <paramref name="to"/>.
    /// </summary>
    public IEnumerator AnimateText(float from, float to, SpriteFont? font, FormatValueToString formater, float animationTime)
    {
        var startTime = Time.RealTime;
        var elapsedTime = 0f;
        var currentValue = from;
        while (elapsedTime < animationTime)
        {
            currentValue = currentValue + (to - currentValue) * Math.Clamp(elapsedTime / animationTime, 0f, 1f);
            elapsedTime = Time.RealTime - startTime;
            SetText(font, formater(currentValue));
            yield return null;
        }
        SetText(font, formater(to));
    }

    private IEnumerator EndGameAnimation()
    {
        var attempt = Session;
        var finished = attempt.IsFinished;
        var score = attempt.Score;
        if (finished && string.IsNullOrEmpty(NextLevelName(attempt)))
            Services.OpenMenu(CongratulationsMenu, true);
        SetButtonPanel(attempt);
        SetResultElements(attempt);
        HideObjects();
        SetText(LevelName, EndScreenTexts.MissionTitle(attempt.LevelName));
        attempt.PauseLevel(true);
        SetText(TargetTime, "");
        SetText(PersonalBest, "");
        SetText(TimeScoreFont, "");
        SetText(TimeFont, "");
        ShowWorldRank(EndScreenTexts.NotAvailable);
        if (finished)
            Services.RequestWorldRank();
        // A failed attempt is not scored; its time is still the time it lasted.
        var levelTime = finished ? score?.ScoredTime ?? 0f : attempt.ElapsedTime + attempt.PenaltyTime;
        // The three-star limit of the default time scoring, in whole seconds, as the HUD shows it.
        StartRoutine(AnimateText(0f, LevelScore.ThreeStarTime(attempt.BestTime), TargetTime, TextUtils.TimeFormater, TextAnimationTime));
        if (!finished)
        {
            yield return Wait.RealSeconds(Services.PauseFadeTime);
            yield return StartRoutine(AnimateFail());
        }
        // Without a best time yet the row goes rather than reading "N/A".
        SetActive(PersonalBestRow, attempt.CurrentScoreData is { TimeBest: > 0f });
        if (attempt.CurrentScoreData is { } record)
        {
            if (record.TimeBest > 0f)
                StartRoutine(AnimateText(0f, record.TimeBest, PersonalBest, TextUtils.TimeFormater, TextAnimationTime));
            else
                SetText(PersonalBest, EndScreenTexts.NotAvailable);
        }
        if (StarsVisualization.IsAlive())
            ShowMedal();
        yield return StartRoutine(AnimateText(0f, levelTime, TimeFont, TextUtils.TimeFormater, TextAnimationTime));
        if (finished)
            yield return StartRoutine(AnimateSuccess());
        if (!StarsVisualization.IsAlive())
            HandleFinishSounds();
        IsEndAnimationPlaying = false;
    }

    private IEnumerator AnimateSuccess()
    {
        StartRoutine(StarsVisualization.IsAlive() ? AnimateMedal() : AnimateStars());
        yield return StartRoutine(AnimateText(0f, Session.Score?.FinalScore ?? 0, TimeScoreFont, TextUtils.IntFormater, TextAnimationTime));
    }

    private IEnumerator AnimateFail()
    {
        var signs = RandomFailSigns.Where(s => s.IsAlive()).ToArray();
        if (signs.Length == 0)
        {
            Log.Warning("End screen has no fail sign to show", this);
            yield break;
        }
        var sign = signs[Math.Clamp(Rand.Range(0, signs.Length), 0, signs.Length - 1)];
        FailSign = sign;
        sign.Transform.LocalScale = new Vector3(3f);
        var color = sign.Color;
        color.A = 0f;
        sign.Color = color;
        sign.SceneObject.SetActive(true);
        StartRoutine(Animator.ScaleToRealTime(sign.Transform, Vector3.One, 0.5f, Ease.EaseInExpo));
        yield return StartRoutine(Animator.LerpMeshColorRealTime(sign, FailSignStartColor, 0.5f));
        Services.Play(Sound.Fail);
    }

    private void HandleFinishSounds()
    {
        var score = Session.Score;
        if (score is null)
            return;
        if (score.IsHighscore && !score.IsFirst)
        {
            Services.Play(Sound.Highscore);
            SetActive(ParticleEmiter, true);
        }
        else if (score.IsHighscore && score.IsFirst && score.AllStars)
        {
            Services.Play(Sound.Highscore);
        }
        if (score.FinalScore != 0)
            Services.Play(Sound.Lowscore);
        // The stars pop in beside the points count-up: only those already started count.
        if (StarsPlayed == 3)
            Services.Play(Sound.Star4);
    }

    private void SetButtonPanel(IResultSession attempt)
    {
        SetActive(ButtonsSuccess, attempt.NextUnlocked);
        SetActive(ButtonsFailure, !attempt.NextUnlocked);
    }

    private void SetResultElements(IResultSession attempt)
    {
        var finished = attempt.IsFinished;
        SetActive(ElementsFailure, !finished);
        if (FailReason.IsAlive())
        {
            var reason = finished ? "" : attempt.FailReason;
            FailReason!.Text = reason;
            FailReason.SceneObject.SetActive(reason.Length > 0);
        }
        SetActive(ElementsSuccess, finished);
        SetActive(ContinueButtonsParent, finished);
        if (!finished || !attempt.NextUnlocked)
            return;
        var next = NextLevelName(attempt);
        if (string.IsNullOrEmpty(next))
            return;
        // The missions screen reads these keys to show the next mission as open.
        foreach (var difficulty in Enum.GetValues<GameDifficulty>())
            RemotePrefsAgent.SetString(next + LockedStateKey + difficulty, UnlockedValue);
    }

    private void HideObjects()
    {
        SetActive(StarObjects.Star1, false);
        SetActive(StarObjects.Star2, false);
        SetActive(StarObjects.Star3, false);
        SetActive(ParticleEmiter, false);
        if (FailSign.IsAlive())
            FailSign.SceneObject.SetActive(false);
    }

    private static string? NextLevelName(IResultSession attempt)
    {
        var mode = attempt.GameMode;
        return attempt.GetNextLevelName(ref mode, attempt.LevelIndex);
    }
}
