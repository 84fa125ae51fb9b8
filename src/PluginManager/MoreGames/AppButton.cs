using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.Platform.Android;
using Curbside.PluginManager.Providers;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.PluginManager.MoreGames;

/// <summary>
/// An entry of the more-games window that can be chosen: by a tap or click, or by submitting it
/// while it has the keyboard or controller focus. Choosing it opens the app when it is installed
/// (its store page on the desktop), otherwise its store page with the click reported to attribution.
/// </summary>
public abstract class AppButton : Behaviour
{
    /// <summary>Analytics event sent whenever an entry is chosen.</summary>
    public const string DisplayStoreEvent = "MoreGames DisplayStore";

    public virtual string appId => "";

    public virtual string appsflayerLink => "";

    public bool isInstalled => PM.AppIsInstalled(appId);

    /// <summary>The entry has the focus.</summary>
    public bool IsSelected { get; private set; }

    /// <summary>Every frame while the entry has the focus; nothing by default.</summary>
    public virtual void OnUpdateSelected()
    {
    }

    /// <summary>Opens the app, or its store page.</summary>
    public virtual void OnSubmit()
    {
        PM.LogEvent(DisplayStoreEvent, new Dictionary<string, string> { ["appId"] = appId });
        if (isInstalled)
        {
            // A desktop cannot start another app: it shows the app's store page, still without attribution.
            if (JavaBridge.OnDevice)
                AndroidUtilitiesManager.Instance.OpenApp(appId);
            else
                PM.DisplayAppInStore(appId);
        }
        else
            AppsFlyerReporter.OpenStoreAndReport(appId, "af_cross_promotion", "more_games", "more_games");
    }

    /// <summary>A tap or click on the entry chooses it.</summary>
    public virtual void OnPointerClick() => OnSubmit();

    public virtual void OnSelect()
    {
        IsSelected = true;
        ShowSelected(true);
    }

    public virtual void OnDeselect()
    {
        IsSelected = false;
        ShowSelected(false);
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>Shows whether the entry has the focus.</summary>
    protected virtual void ShowSelected(bool selected)
    {
    }
}
