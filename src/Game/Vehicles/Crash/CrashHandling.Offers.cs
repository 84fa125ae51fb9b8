using System.Numerics;
using Curbside.Game.Agents;
using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Recording;
using Curbside.Game.UI;

namespace Curbside.Game.Vehicles.Crash;

// Time-outs, the continue offers, the player's choice in them, and the messages.
public sealed partial class CrashHandling
{
    private const float MessageAnimationTime = 0.25f;
    private const float MessageDuration = 2.5f;

    /// <summary>Handles the end of the level's time; ignored while another case is being handled (its answer reaches the session).</summary>
    public void HandleContinue()
    {
        if (IsHandlingCrash)
            return;
        var timeSettings = GameConfigDataManager.Instance.Config.TimeSettings;
        if (timeSettings.TimeFlow == TimeFlow.Increase || timeSettings.TimeoutBehaviour == TimeoutBehaviour.DoNothing)
        {
            Answer(CrashHandlingResult.ContinueGame);
            return;
        }
        endGameEvent = EndGameEvent.OutOfTime;
        if (TryOpenOffer(continueCurrencyMenuName, continueVideoAdMenuName, outOfTimeAdPopupInterval))
            return;
        MessageOutOfTime();
        Answer(CrashHandlingResult.EndGame);
    }

    /// <summary>The player took the open offer; nothing unless a case is being handled.</summary>
    public void ContinueGame()
    {
        if (!IsHandlingCrash)
            return;
        if (currentMenuName == videosMenuName)
            RemotePrefsAgent.SetInt(nameof(PrefNamesInt.UseAdPopupInterval), 0);
        IsHandlingCrash = false;
        if (endGameEvent == EndGameEvent.OutOfTime)
        {
            InvulnerabilityOnly();
        }
        else if (!StartHandlingMethod())
        {
            if (RewindingAvailable)
            {
                MessageRewind();
                StartRewind();
            }
            else
            {
                InvulnerabilityOnly();
            }
        }
        Answer(CrashHandlingResult.ContinueGame);
    }

    /// <summary>The player declined the open offer or gave up the rewind; nothing unless a case is being handled.</summary>
    public void EndGame()
    {
        if (!IsHandlingCrash)
            return;
        if (currentMenuName == videosMenuName)
            RemotePrefsAgent.SetInt(nameof(PrefNamesInt.UseAdPopupInterval), 1);
        // A rewind is a continue offer too: giving it up ends it where it stands, without the
        // continue its end would otherwise answer.
        if (hookedRecorder is { } recorder)
        {
            UnhookRecorder();
            if (recorder.State is GameStateRecorder.RecorderState.Rewinding or GameStateRecorder.RecorderState.ForcingRewind)
                recorder.StopRewind(GameStateRecorder.StopRewindMethod.Regular);
        }
        IsHandlingCrash = false;
        Session?.PauseLevel(false);
        if (endGameEvent == EndGameEvent.Crash)
            MessageCrash();
        Answer(CrashHandlingResult.EndGame);
    }

    public void MessageRewind() => ShowMessage("Rewind available!", 50f);

    public void MessageAnotherGo() => ShowMessage("Have another go!", 50f);

    public void MessageRewindOptional() => ShowMessage("Want to rewind?", -40f);

    private void MessageCrash() => ShowMessage("Crash!", 50f);

    private void MessageOutOfTime() => ShowMessage("Out of time!", 50f);

    // The currency offer first, then the video offer behind its every-n-th gate; reports whether one opened.
    private bool TryOpenOffer(string currencyMenu, string videoMenu, IntervalAction videoGate)
    {
        var menus = MenuManager.Instance;
        var currencyOff = PluginManagerUtil.GetRemoteParamBool(RemoteParamName.DISABLE_CURRENCY_CRASH_POPUP, false);
        if (!currencyOff && menus.GetMenu(currencyMenu) is not null && Offers.ContinueItemCount() >= 1)
        {
            StartHandlingCrash(currencyMenu);
            return true;
        }
        if (Offers.IsCrashVideoAvailable() && menus.GetMenu(videoMenu) is not null && videoGate.CanDoAction())
        {
            StartHandlingCrash(videoMenu);
            return true;
        }
        return false;
    }

    private void StartHandlingCrash(string menuName)
    {
        if (IsHandlingCrash)
            return;
        currentMenuName = menuName;
        IsHandlingCrash = true;
        Session?.PauseLevel(true);
        MenuManager.Instance.OpenMenu(menuName, true);
    }

    private static void ShowMessage(string text, float offsetUp)
    {
        if (MessageDisplayManager.Instance is not { } display)
            return;
        display.DisplayMessage(text, MessageStyle.Warning, display.DefaultPosition + new Vector3(0f, offsetUp, 0f), MessageAnimationTime, MessageDuration);
    }
}
