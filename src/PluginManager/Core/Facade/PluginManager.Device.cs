using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.Core;

// Device facts, vibration, clipboard, and native pop-ups and prompts.
public sealed partial class PluginManager
{
    public static bool IsInTier(string tier) => Platform?.IsInTier(tier) ?? false;

    public static PMDeviceType GetDeviceType() => Platform?.GetDeviceType() ?? PMDeviceType.Unknown;

    public static string GetDeviceTypeString() => Platform?.GetDeviceTypeString() ?? "";

    /// <summary>The device's country, ISO 3166-1 alpha-2.</summary>
    public static string GetDeviceLocalization() => Platform?.GetDeviceLocalization() ?? "";

    public static string GetDeviceLanguage() => Platform?.GetDeviceLanguage() ?? "";

    public static bool IsOpenGL2Enabled() => Platform?.IsOpenGL2Enabled() ?? false;

    /// <summary>Logs the device facts; needs no plug-in manager.</summary>
    public static void ShowDeviceInfo() => DeviceInfo.ShowDeviceInfo(false);

    /// <summary>Logs every device fact; needs no plug-in manager.</summary>
    public static void ShowDeviceFullInfo() => DeviceInfo.ShowDeviceFullInfo();

    /// <summary>The device facts; needs no plug-in manager.</summary>
    public static DeviceInfoData GetDeviceInfo() => DeviceInfo.GetDeviceInfoData();

    /// <summary>At least 4 cores, 1500 MB memory and 200 MB graphics memory; needs no plug-in manager.</summary>
    public static bool IsGoodDevice(bool showDescription) => DeviceInfo.IsGoodDevice(showDescription);

    /// <summary>Vibration on demand is allowed again; needs no plug-in manager.</summary>
    public static void EnableOnDemandVibration() => Vibration.EnableVibration();

    /// <summary>Vibration on demand is switched off: <see cref="Vibrate"/> does nothing until enabled; needs no plug-in manager.</summary>
    public static void DisableOnDemandVibration() => Vibration.DisableVibration();

    public static bool IsOnDemandVibrationEnabled() => Vibration.VibrationEnabled;

    /// <summary>One vibration of the level's duration (15 ms for Lowest up to 100 ms for Highest); needs no plug-in manager.</summary>
    public static void Vibrate(VibrationLevel vibrationLevel) => Vibration.Vibrate(vibrationLevel);

    /// <summary>True when the text was handed to the platform (not that it reached the clipboard); false without a plug-in manager.</summary>
    public static bool CopyToClipboard(string text)
    {
        if (Application.IsEditor)
        {
            Log.Warning("Copy to clipboard does not work in the DLL Release of HLSDK");
            return false;
        }
        if (Platform is not { } platform)
            return false;
        platform.CopyToClipboard(text);
        return true;
    }

    public static string PasteFromClipboard()
    {
        if (Application.IsEditor)
            return "WARNING! Paste from clipboard does not work in the DLL Release of HLSDK";
        return Platform?.PasteFromClipboard() ?? "";
    }

    /// <summary>A native pop-up with one button; the pressed label comes back through <see cref="PopupButtonClickEvent"/>.</summary>
    public static void ShowPopup(string title, string message, string button) => ShowPopup(title, message, [button]);

    public static void ShowPopup(string title, string message, string[] buttons)
    {
        if (Instance is not null)
            PMPopup.ShowNativePopup(title, message, buttons);
    }

    /// <summary>A one-field prompt; the text comes back through <see cref="PromptWithOneFieldFinishedEvent"/>, a decline through <see cref="PromptCancelledEvent"/>.</summary>
    public static void ShowPrompt(string title, string message, string placeHolder, string[] buttons, bool autocomplete)
    {
        if (Instance is not null)
            PMPopup.ShowNativePromt(title, message, placeHolder, buttons, autocomplete);
    }

    public static void ShowPrompt(string title, string message, string placeHolder, bool autocomplete)
    {
        if (Instance is not null)
            PMPopup.ShowNativePromt(title, message, placeHolder, autocomplete);
    }

    /// <summary>A two-field prompt; both texts come back through <see cref="PromptWithTwoFieldFinishedEvent"/>, a decline through <see cref="PromptCancelledEvent"/>.</summary>
    public static void ShowPrompt(string title, string message, string placeHolder1, string placeHolder2, bool autocomplete)
    {
        if (Instance is not null)
            PMPopup.ShowNativePromt(title, message, placeHolder1, placeHolder2, autocomplete);
    }
}
