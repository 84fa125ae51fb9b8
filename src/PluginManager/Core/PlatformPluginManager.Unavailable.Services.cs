/*
 * Supplies base behaviour for the service operations, from event logging to the device language. A
 * body passes its name, plus a fixed false, 0 or empty string where a result is due, to
 * NotImplementedHere; arguments are neither read, checked nor stored, so null or out-of-range
 * values change nothing. Overloads do not forward to each other, and because they pass the same
 * nameof, the name alone does not tell which one was called. A platform class that supports an
 * operation must therefore override each overload it wants to serve.
 */
using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.Core;

// Operations whose subsystems (analytics, interactive icons, sharing, clipboard, messaging,
// cloud saves, notifications, reward codes, the social network) are not part of this build
// yet: each writes the platform's notice and answers its neutral value.
public abstract partial class PlatformPluginManager
{
    /// <summary>
    /// A null dictionary is allowed by the signature and is not dereferenced here; an override has
    /// to handle it itself.
    /// </summary>
    public virtual void LogEvent(string eventName, Dictionary<string, string>? parameters) => NotImplementedHere(nameof(LogEvent));

    public virtual void LogGAEvent(string[] parameters) => NotImplementedHere(nameof(LogGAEvent));

    public virtual void LogGAEventWithValue(string[] parameters, float value) => NotImplementedHere(nameof(LogGAEventWithValue));

    public virtual void LogGAProgressionEvent(GAProgressionStatus progressionStatus, string progression1, string progression2, string progression3, int score) =>
        NotImplementedHere(nameof(LogGAProgressionEvent));

    /// <summary>
    /// Does not fill in a score and call the overload above, so overriding only the one with a
    /// score leaves calls with three progression names on this body.
    /// </summary>
    public virtual void LogGAProgressionEvent(GAProgressionStatus progressionStatus, string progression1, string progression2, string progression3) =>
        NotImplementedHere(nameof(LogGAProgressionEvent));

    public virtual void LogGAResourcessEvent(GAResourceFlowType flowType, string currency, int amount, string itemType, string itemId) =>
        NotImplementedHere(nameof(LogGAResourcessEvent));

    public virtual void SetGADimension1(GADimensionDef1 value) => NotImplementedHere(nameof(SetGADimension1));

    public virtual void SetGADimension2(GADimensionDef2 value) => NotImplementedHere(nameof(SetGADimension2));

    public virtual void SetGADimension3(GADimensionDef3 value) => NotImplementedHere(nameof(SetGADimension3));

    public virtual void LogFiksuEvent(string eventName) => NotImplementedHere(nameof(LogFiksuEvent));

    public virtual void SendView(string appScreen) => NotImplementedHere(nameof(SendView));

    public virtual void SendEvent(string category, string action, string label) => NotImplementedHere(nameof(SendEvent));

    /// <summary>
    /// Independent of the three-argument overload: value, key and val are not defaulted from it,
    /// and an override of one does not affect the other.
    /// </summary>
    public virtual void SendEvent(string category, string action, string label, long value, string key, string val) => NotImplementedHere(nameof(SendEvent));

    public virtual void SendTiming(string category, long intervalInMilliseconds) => NotImplementedHere(nameof(SendTiming));

    public virtual void SetKey(string key, string value) => NotImplementedHere(nameof(SetKey));

    public virtual void EnableAdvertisingIdCollection() => NotImplementedHere(nameof(EnableAdvertisingIdCollection));

    public virtual void ClearKey(string key) => NotImplementedHere(nameof(ClearKey));

    public virtual void SetDryRun(bool mode) => NotImplementedHere(nameof(SetDryRun));

    public virtual void RegisterInteractiveIconPlace(int x, int y, int iconSize) => NotImplementedHere(nameof(RegisterInteractiveIconPlace));

    public virtual void RegisterSceneInteractiveIcon(int iconID) => NotImplementedHere(nameof(RegisterSceneInteractiveIcon));

    /// <summary>
    /// Needs no earlier RegisterInteractiveIconPlace at the same x and y, since that body keeps no
    /// list to match against. The timeToHide is not waited for either: 0 and 5 take the same path.
    /// </summary>
    public virtual void UnregisterInteractiveIconPlace(int x, int y, float timeToHide) => NotImplementedHere(nameof(UnregisterInteractiveIconPlace));

    public virtual void UnregisterSceneInteractiveIcon(int iconID, float timeToHide) => NotImplementedHere(nameof(UnregisterSceneInteractiveIcon));

    public virtual void UnregisterAllInteractiveIconPlaces(float timeToHide) => NotImplementedHere(nameof(UnregisterAllInteractiveIconPlaces));

    public virtual void UnregisterAllInteractiveIcons(float timeToHide) => NotImplementedHere(nameof(UnregisterAllInteractiveIcons));

    /// <summary>
    /// Remains 0 however many places or scene icons were registered, so a caller looping up to this
    /// count does nothing.
    /// </summary>
    public virtual int GetAvailableIconsCount() => NotImplementedHere(nameof(GetAvailableIconsCount), 0);

    public virtual void OpenSharePanel(string[] items) => NotImplementedHere(nameof(OpenSharePanel));

    public virtual void OpenSharePanel(string shareMsg, Texture tex, string mailTitle) => NotImplementedHere(nameof(OpenSharePanel));

    public virtual void OpenSharePanel(string[] items, string mailTitle) => NotImplementedHere(nameof(OpenSharePanel));

    /// <summary>
    /// Differs from the overload taking a message only in its first parameter, string[] against
    /// string. A literal null there, followed by a texture and a title, fits both and does not
    /// compile without a cast.
    /// </summary>
    public virtual void OpenSharePanel(string[] items, Texture tex, string mailTitle) => NotImplementedHere(nameof(OpenSharePanel));

    public virtual void OpenSharePanel(string[] items, Vector2 position) => NotImplementedHere(nameof(OpenSharePanel));

    public virtual void OpenSharePanel(string[] items, string mailTitle, Vector2 position) => NotImplementedHere(nameof(OpenSharePanel));

    public virtual void OpenShareWithGif(string[] items, string gifPath) => NotImplementedHere(nameof(OpenShareWithGif));

    public virtual void OpenShareWithGif(string[] items, string gifPath, Vector2 position) => NotImplementedHere(nameof(OpenShareWithGif));

    public virtual void ShowMailComposer(string recipientEmailAddress, string subject, string message) => NotImplementedHere(nameof(ShowMailComposer));

    public virtual void CopyToClipboard(string clipboard) => NotImplementedHere(nameof(CopyToClipboard));

    /// <summary>
    /// An empty string is also what an empty clipboard would give, so callers cannot tell the two
    /// apart; text given to CopyToClipboard does not come back through here.
    /// </summary>
    public virtual string PasteFromClipboard() => NotImplementedHere(nameof(PasteFromClipboard), "");

    public virtual void SetPushNotificationAlert(bool enable) => NotImplementedHere(nameof(SetPushNotificationAlert));

    /// <summary>
    /// Callers that test this first will skip SendWhatsAppMessage, which itself does not consult
    /// it.
    /// </summary>
    public virtual bool IsWhatsAppAvailable() => NotImplementedHere(nameof(IsWhatsAppAvailable), false);

    public virtual void SendWhatsAppMessage(string message) => NotImplementedHere(nameof(SendWhatsAppMessage));

    public virtual void CheckCloudSaves() => NotImplementedHere(nameof(CheckCloudSaves));

    public virtual void ShowSelectUI() => NotImplementedHere(nameof(ShowSelectUI));

    /// <summary>
    /// Returns nothing, so a normal return is no proof that data was stored; LoadGameData likewise
    /// hands no bytes back through its return.
    /// </summary>
    public virtual void SaveGame(string fileName, byte[] data) => NotImplementedHere(nameof(SaveGame));

    public virtual void SaveGame(string fileName, byte[] data, byte[] texture) => NotImplementedHere(nameof(SaveGame));

    public virtual void DeleteGame(string fileName) => NotImplementedHere(nameof(DeleteGame));

    public virtual void LoadGameData(string fileName) => NotImplementedHere(nameof(LoadGameData));

    public virtual void SetInGameplay(bool inGameplay) => NotImplementedHere(nameof(SetInGameplay));

    /// <summary>
    /// The fireDate is not compared with the current time, so a past date and a future one are
    /// treated alike; an override decides what a past date means.
    /// </summary>
    public virtual void ScheduleNotificationForDailyBonus(string message, DateTime fireDate, PMCalendarUnit repeatInterval) =>
        NotImplementedHere(nameof(ScheduleNotificationForDailyBonus));

    public virtual void ScheduleGameNotification(string message, DateTime fireDate, IDictionary<string, object>? parameters) =>
        NotImplementedHere(nameof(ScheduleGameNotification));

    public virtual void ClearNotificationForDailyBonus() => NotImplementedHere(nameof(ClearNotificationForDailyBonus));

    public virtual void ClearGameNotifications() => NotImplementedHere(nameof(ClearGameNotifications));

    /// <summary>
    /// Start-up does not go through this method or the two clears above: Initialize calls
    /// ClearLocalNotifications, a separate method, so overriding these leaves that step as it is.
    /// </summary>
    public virtual void ClearReceivedLocalNotifications() => NotImplementedHere(nameof(ClearReceivedLocalNotifications));

    public virtual void GetRewardForCode(string userId) => NotImplementedHere(nameof(GetRewardForCode));

    public virtual void GetRewardForCode(string userId, string code) => NotImplementedHere(nameof(GetRewardForCode));

    /// <summary>
    /// The six texts are not kept, so calling this before or after GetRewardForCode makes no
    /// difference here.
    /// </summary>
    public virtual void SetTextRewardForCode(string title, string message, string titleError, string messageError, string okButton, string cancelButton) =>
        NotImplementedHere(nameof(SetTextRewardForCode));

    /// <summary>
    /// Start-up does not depend on this value: Initialize fills AndroidLang from DeviceCountry,
    /// which reads the country rather than the language.
    /// </summary>
    public virtual string GetDeviceLanguage() => NotImplementedHere(nameof(GetDeviceLanguage), "");
}
