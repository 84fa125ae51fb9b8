using System.Numerics;
using Curbside.Game.UI;

namespace Curbside.Game.Agents;

// The facade's name is also a namespace under "Curbside"; importing here keeps the type in front.
using Curbside.PluginManager.Core;

/// <summary>
/// The game's social actions. Sharing: the share message, and the store link when the plug-in
/// manager names the app, go to the platform's share panel near the pressed button.
/// </summary>
public static class SocialAgent
{
    /// <summary>Put in front of the app id in the shared store link.</summary>
    public const string appstoreURL = "market://details?id=";

    /// <summary>Raised after the share panel was asked for.</summary>
    public static event Action? OpeningSharePanel;

    /// <summary>The texts shared: the message, then the store link when the local parameter "appId" is set.</summary>
    public static string[] ShareItems()
    {
        var appId = PluginManager.GetLocalParameter("appId");
        return appId.Length > 0 ? [MiscTexts.socialShareMessage, appstoreURL + appId] : [MiscTexts.socialShareMessage];
    }

    /// <summary>Opens the share panel; with the touch dispatcher's camera it opens at <paramref name="buttonPosition"/> on screen.</summary>
    public static void OpenSharePanel(Vector3 buttonPosition)
    {
        var items = ShareItems();
        if (DragObserver.Instance?.Cam is { } camera)
        {
            var point = camera.WorldToScreenPoint(buttonPosition);
            PluginManager.OpenSharePanel(items, MiscTexts.socialMailTitle, new Vector2(point.X, point.Y));
        }
        else
        {
            PluginManager.OpenSharePanel(items, MiscTexts.socialMailTitle);
        }
        OpeningSharePanel?.Invoke();
    }
}
