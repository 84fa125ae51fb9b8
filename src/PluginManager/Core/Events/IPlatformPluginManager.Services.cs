using System.Numerics;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Core;

public partial interface IPlatformPluginManager
{
    void LogEvent(string eventName, Dictionary<string, string>? parameters);

    void LogGAEvent(string[] parameters);

    void LogGAEventWithValue(string[] parameters, float value);

    void LogGAProgressionEvent(GAProgressionStatus progressionStatus, string progression1, string progression2, string progression3, int score);

    void LogGAProgressionEvent(GAProgressionStatus progressionStatus, string progression1, string progression2, string progression3);

    void LogGAResourcessEvent(GAResourceFlowType flowType, string currency, int amount, string itemType, string itemId);

    void SetGADimension1(GADimensionDef1 value);

    void SetGADimension2(GADimensionDef2 value);

    void SetGADimension3(GADimensionDef3 value);

    void LogFiksuEvent(string eventName);

    bool IsOpenGL2Enabled();

    void ResetAdsDelay();

    PMDeviceType GetDeviceType();

    string GetDeviceTypeString();

    bool IsInTier(string tier);

    void RegisterInteractiveIconPlace(int x, int y, int iconSize);

    void RegisterSceneInteractiveIcon(int iconID);

    void UnregisterInteractiveIconPlace(int x, int y, float timeToHide);

    void UnregisterSceneInteractiveIcon(int iconID, float timeToHide);

    void UnregisterAllInteractiveIconPlaces(float timeToHide);

    void UnregisterAllInteractiveIcons(float timeToHide);

    bool IsFunctionalityEnableInReview(PMFunctionality functionality);

    bool IsFunctionalityEnable(PMFunctionality functionality);

    void OpenSharePanel(string[] items);

    void OpenSharePanel(string shareMsg, Texture tex, string mailTitle);

    void OpenSharePanel(string[] items, string mailTitle);

    void OpenSharePanel(string[] items, Texture tex, string mailTitle);

    void OpenSharePanel(string[] items, Vector2 position);

    void OpenSharePanel(string[] items, string mailTitle, Vector2 position);

    void OpenShareWithGif(string[] items, string gifPath);

    void OpenShareWithGif(string[] items, string gifPath, Vector2 position);

    void ShowMailComposer(string recipientEmailAddress, string subject, string message);

    void ChangeNotificationText(string text);

    void CopyToClipboard(string clipboard);

    string PasteFromClipboard();

    void SetPushNotificationAlert(bool enable);

    bool IsWhatsAppAvailable();

    void SendWhatsAppMessage(string message);

    void CheckCloudSaves();

    void ShowSelectUI();

    void SaveGame(string fileName, byte[] data);

    void SaveGame(string fileName, byte[] data, byte[] texture);

    void DeleteGame(string fileName);

    void LoadGameData(string fileName);

    void SendView(string appScreen);

    void SendEvent(string category, string action, string label);

    void SendEvent(string category, string action, string label, long value, string key, string val);

    void SendTiming(string category, long intervalInMilliseconds);

    void SetKey(string key, string value);

    void EnableAdvertisingIdCollection();

    void ClearKey(string key);

    void SetDryRun(bool mode);

    void SetInGameplay(bool inGameplay);

    void ScheduleNotificationForDailyBonus(string message, DateTime fireDate, PMCalendarUnit repeatInterval);

    void ScheduleGameNotification(string message, DateTime fireDate, IDictionary<string, object>? parameters);

    void ClearNotificationForDailyBonus();

    void ClearGameNotifications();

    void ClearReceivedLocalNotifications();

    void GetRewardForCode(string userId);

    void GetRewardForCode(string userId, string code);

    void SetTextRewardForCode(string title, string message, string titleError, string messageError, string okButton, string cancelButton);

    int GetAvailableIconsCount();

    /// <summary>The device's country, ISO 3166-1 alpha-2.</summary>
    string GetDeviceLocalization();

    string GetDeviceLanguage();

    void BlockBackFromBackground();

    void SetGameState(PMGameState state);

    bool DoIHaveNewestVersion();

    bool IsAdVisible();

    PMGameState GetGameState();
}
