using Curbside.Engine;
using Curbside.PluginManager.Core;
using Curbside.PluginManager.Platform.Android;

namespace Curbside.PluginManager.Platform;

/// <summary>
/// The native pop-ups and prompts the facade shows. On the desktop they are the game window's
/// dialogs, asked through the editor back-end; on a device they are the Java side's, asked through
/// the utilities bridge. The answer comes back as the facade's pop-up and prompt events. Main
/// thread only.
/// </summary>
public static class PMPopup
{
    private const string DefaultOk = "OK";
    private const string DefaultCancel = "NO";

    /// <summary>True when a back-end shows native pop-ups, so one asked for now gets an answer.</summary>
    public static bool CanShow => PlatformPluginManager.Instance is EditorPluginManager || JavaBridge.OnDevice;

    /// <summary>A pop-up with the given button labels; the pressed label is reported.</summary>
    public static void ShowNativePopup(string title, string message, string[] buttons)
    {
        if (JavaBridge.OnDevice)
            AndroidUtilitiesManager.Instance.ShowPopUp(title, message, buttons);
        else if (Backend() is { } editor)
            editor.ShowNativePopup(title, message, buttons);
    }

    /// <summary>A one-field prompt with "OK" and "NO"; autocomplete is not used.</summary>
    public static void ShowNativePromt(string title, string message, string placeholder, bool autocomplete) =>
        ShowNativePromt(title, message, placeholder, [], autocomplete);

    /// <summary>A one-field prompt with the two given labels, or "OK" and "NO" unless exactly two are given.</summary>
    public static void ShowNativePromt(string title, string message, string placeholder, string[]? buttons, bool autocomplete)
    {
        if (JavaBridge.OnDevice)
        {
            AndroidUtilitiesManager.Instance.ShowPrompt(title, message, placeholder, buttons);
            return;
        }
        if (Backend() is not { } editor)
            return;
        var twoLabels = buttons is { Length: 2 };
        editor.ShowNativePrompt(title, message, [placeholder], twoLabels ? buttons![0] : DefaultOk, twoLabels ? buttons![1] : DefaultCancel);
    }

    /// <summary>
    /// A two-field prompt with "OK" and "NO": the desktop shows both fields and reports both
    /// texts (<see cref="PluginManager.Core.PluginManager.PromptWithTwoFieldFinishedEvent"/>).
    /// Autocomplete is not used.
    /// </summary>
    public static void ShowNativePromt(string title, string message, string placeholder1, string placeholder2, bool autocomplete)
    {
        if (JavaBridge.OnDevice)
            AndroidUtilitiesManager.Instance.ShowPrompt(title, message, placeholder1);
        else if (Backend() is { } editor)
            editor.ShowNativePrompt(title, message, [placeholder1, placeholder2], DefaultOk, DefaultCancel);
    }

    private static EditorPluginManager? Backend()
    {
        if (PlatformPluginManager.Instance is EditorPluginManager editor)
            return editor;
        Log.Warning("PMPopup : no platform back-end shows native pop-ups; the pop-up is dropped.");
        return null;
    }
}
