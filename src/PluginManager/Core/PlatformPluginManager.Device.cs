using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Core;

// Device utilities, the user id and in-gameplay flag, push switches, reward codes and the tester
// tools' touch lock.
public abstract partial class PlatformPluginManager
{
    // The tester tools' hold on the game's touches: 0 or 1, so one release always unlocks.
    private int backdoorSemafor;

    /// <summary>The user id last given to <see cref="SetUserId"/> in this run; null until then.</summary>
    public string? UserId { get; private set; }

    /// <summary>The flag last given to <see cref="SetInGameplay"/>; false at start.</summary>
    public bool InGameplay { get; private set; }

    /// <summary>The tester tools hold the game's touches.</summary>
    public bool TouchesHeldForTesterTools => backdoorSemafor > 0;

    /// <summary>
    /// The tester tools (the log console, the tester overlay) take the game's touches:
    /// <see cref="DisableAllTouchesEvent"/> is raised, unless they already hold them.
    /// </summary>
    public static void DisableTouchesforTesterGUI()
    {
        if (Instance is not { } platform || platform.backdoorSemafor != 0)
            return;
        platform.backdoorSemafor = 1;
        platform.OnDisableAllTouches();
    }

    /// <summary>The tester tools give the game its touches back (<see cref="EnableAllTouchesEvent"/>), when they hold them.</summary>
    public static void EnableTouchesforTesterGUI()
    {
        if (Instance is not { } platform || platform.backdoorSemafor < 1)
            return;
        platform.backdoorSemafor--;
        platform.OnEnableAllTouches();
    }

    /// <summary>The device's language as two capital letters ("EN").</summary>
    public virtual string GetDeviceLanguage() => Application.IsEditor ? "EN" : Application.LanguageCode.ToUpperInvariant();

    /// <summary>Puts <paramref name="clipboard"/> on the system clipboard.</summary>
    public virtual void CopyToClipboard(string clipboard)
    {
        if (!Application.IsEditor)
            Clipboard.Text = clipboard;
    }

    /// <summary>Always the empty text: the native utilities cannot read the clipboard.</summary>
    public virtual string PasteFromClipboard()
    {
        if (!Application.IsEditor)
            Log.Info("PasteFromClipboard NOT SUPPORTED ON THAT PLATFORM");
        return "";
    }

    /// <summary>Keeps the user id for this run (never stored, never logged) and hands it to the providers that take one.</summary>
    public virtual void SetUserId(string userId)
    {
        UserId = userId;
        Providers?.SetUserId(userId);
    }

    /// <summary>Keeps the flag; ads and provider start-up follow <see cref="SetGameState"/> instead.</summary>
    public virtual void SetInGameplay(bool inGameplay) => InGameplay = inGameplay;

    public virtual void SetPushNotificationAlert(bool enable) => Notice("SetPushNotificationAlert not implemented for this platform");

    // The reward-code redeemer comes with the player services; until then these only write the notice.
    public virtual void GetRewardForCode(string userId) => NotImplementedHere(nameof(GetRewardForCode));

    public virtual void GetRewardForCode(string userId, string code) => NotImplementedHere(nameof(GetRewardForCode));

    public virtual void SetTextRewardForCode(string title, string message, string titleError, string messageError, string okButton, string cancelButton) =>
        NotImplementedHere(nameof(SetTextRewardForCode));
}
