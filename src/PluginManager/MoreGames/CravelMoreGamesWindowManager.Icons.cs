/*
 * Fills the more-games list for one opening at a time: LoadApps picks the apps, a routine
 * instantiates an icon for each in display order, and the icons report back through AppIconLoaded
 * or AppIconFailed. The list appIconsCreated holds that order, while appIconsReadyToActivate holds
 * the ids of icons whose picture came before an earlier icon was visible. RemoveAppIcons ends an
 * opening and sets the list to null, a state the reporting methods accept.
 */
using System.Collections;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.PluginManager.MoreGames;

// Choosing, creating and showing the icons; their failures and apps installed meanwhile.
public sealed partial class CravelMoreGamesWindowManager
{
    private int loadedIcons;
    /// <summary>
    /// Set by counting or by LoadApps; lowered when an app gets installed meanwhile, but not when a
    /// picture fails.
    /// </summary>
    private int appsToLoad;
    private int iconsFailedToLoad;
    private List<AppIcon>? appIconsCreated;
    private HashSet<string> appIconsReadyToActivate = new(StringComparer.Ordinal);
    private Routine? createAppObjects;
    private Routine? waitForInstalledAppsUpdate;

    /// <summary>The icons of this opening in display order; null once they were removed.</summary>
    public IReadOnlyList<AppIcon>? Icons => appIconsCreated;

    public int LoadedIcons => loadedIcons;

    public int IconsFailedToLoad => iconsFailedToLoad;

    /// <summary>Icons of the current list, also the stored answer of <see cref="CountMoreGamesAppsToShow"/>.</summary>
    public int AppsToLoad => appsToLoad;

    /// <summary>How many icons the window would show; counted once and then remembered until the next opening chooses anew.</summary>
    public int CountMoreGamesAppsToShow()
    {
        // Zero is not kept as an answer: while no app qualifies, each call counts again.
        if (appsToLoad > 0)
            return appsToLoad;
        HLLogger.Info("CountAppsToShow", LogPriority.Low, this);
        appsToLoad = MoreGamesChoice.FromParameters().Count(PMMGAppList.mgAppList);
        return appsToLoad;
    }

    /// <summary>An icon's picture arrived: it shows once every icon before it shows.</summary>
    public void AppIconLoaded(AppIcon icon)
    {
        loadedIcons++;
        if (appIconsCreated is null)
            return;
        // Walks from the front and stops at the first hidden icon. With A, B, C and pictures
        // arriving as C, A, B: C stops at A and waits; A shows, but C still waits behind B; B
        // shows and releases C.
        for (var i = 0; i < appIconsCreated.Count; i++)
        {
            var walked = appIconsCreated[i];
            if (walked.AppId == icon.AppId)
            {
                walked.SetActive(true);
                HLLogger.Info("AppIconLoaded - SetActive: " + icon.AppId + " - " + icon.Title, LogPriority.Low, this);
                if (appIconsReadyToActivate.Count > 0)
                    TryActivateWaitingIcons(i);
                break;
            }
            if (walked.IsShown)
                continue;
            HLLogger.Info("AppIconLoaded - Not activated: " + walked.AppId + " - " + walked.Title, this);
            break;
        }
        // Still hidden means the walk stopped at an earlier icon, so the id waits for
        // TryActivateWaitingIcons.
        if (!icon.IsShown)
        {
            appIconsReadyToActivate.Add(icon.AppId);
            HLLogger.Info("Icons waiting to activate: " + appIconsReadyToActivate.Count, this);
        }
    }

    /// <summary>An icon's picture failed: the icon goes; the list height still counts it.</summary>
    public void AppIconFailed(AppIcon icon)
    {
        // Also reached through AppWasInstalled, so icons dropped because their app got installed
        // are counted here too.
        iconsFailedToLoad++;
        HLLogger.Info("App icon FAILED to load: " + icon.Title + ". DESTROY object. Total failed: " + iconsFailedToLoad, this);
        // A hidden icon left in the list would stop the walk in AppIconLoaded and hold back the
        // icons behind it.
        appIconsCreated?.Remove(icon);
        if (icon.SceneObject is not null)
            SceneObject.Destroy(icon.SceneObject);
    }

    private void LoadApps()
    {
        // With no app list at all the window still opens, without its scroll view; a list from
        // which no app is chosen fails the opening instead.
        if (PMMGAppList.mgAppList is not { Count: > 0 } list)
        {
            HLLogger.Info("Can't LoadApps, mgAppList is empty.", this);
            ScrollViewLayout?.SceneObject.SetActive(false);
            showMoreGames = StartRoutine(ShowMoreGamesWindow());
            return;
        }
        ScrollViewLayout?.SceneObject.SetActive(true);
        HLLogger.Info("LoadApps/filter: " + list.Count, this);
        iconsFailedToLoad = 0;
        var chosen = MoreGamesChoice.FromParameters().Icons(list);
        if (chosen.Count == 0)
        {
            OnMoreGamesFailed();
            return;
        }
        appIconsCreated = [];
        appIconsReadyToActivate = new HashSet<string>(StringComparer.Ordinal);
        // Replaces any earlier stored count, so CountMoreGamesAppsToShow now answers for this
        // opening.
        appsToLoad = chosen.Count;
        createAppObjects = StartRoutine(CreateAppObjects(chosen));
        showMoreGames = StartRoutine(ShowMoreGamesWindow());
    }

    private IEnumerator CreateAppObjects(List<PMMGAppInfo> apps)
    {
        var path = IconTemplate + (isLandscape ? "Landscape" : "Portrait");
        if (!Templates.TryGet(path, out var template) || MoreGamesListTransform is null)
        {
            HLLogger.Warning("[More Games] the icon template " + path + " is missing");
            yield break;
        }
        foreach (var app in apps)
        {
            var made = SceneObject.Instantiate(template, (IconGrid?.SceneObject ?? MoreGamesListTransform.SceneObject).Transform);
            made.Transform.LocalScale = System.Numerics.Vector3.One;
            if (made.GetComponent<AppIcon>() is not { } icon)
                continue;
            icon.Window = this;
            // Turns off only the frame; the icon's own object stays active while it waits for its
            // picture.
            icon.SetActive(false);
            // The icon must be listed before its load is requested, because AppIconLoaded finds it
            // by walking this list. The list is null if the icons were removed while this routine
            // was paused.
            appIconsCreated?.Add(icon);
            PlaceIcons();
            icon.SetAndLoad(app);
            // Spreads the picture requests out, one icon per delay, in real seconds.
            yield return Wait.RealSeconds(iconLoadDelay);
        }
    }

    private void TryActivateWaitingIcons(int lastActivatedIconIndex)
    {
        for (var i = lastActivatedIconIndex + 1; i < appIconsCreated!.Count; i++)
        {
            var icon = appIconsCreated[i];
            if (icon.IsShown)
                continue;
            // The first icon that is neither shown nor waiting is a gap; those behind it stay
            // hidden until its picture arrives.
            if (!appIconsReadyToActivate.Contains(icon.AppId))
                return;
            icon.SetActive(true);
            HLLogger.Info("Activating waiting icon: " + icon.AppId, this);
            appIconsReadyToActivate.Remove(icon.AppId);
            if (appIconsReadyToActivate.Count == 0)
                return;
        }
    }

    // An opening that ended with every icon gone keeps its empty list: the next opening shows at once.
    private void RemoveAppIcons()
    {
        if (appIconsCreated is not { Count: > 0 })
            return;
        foreach (var icon in appIconsCreated)
        {
            if (icon.SceneObject is not null)
                SceneObject.Destroy(icon.SceneObject);
        }
        appIconsCreated.Clear();
        // Null makes late reports and install updates return early; LoadApps creates a fresh list.
        appIconsCreated = null;
        loadedIcons = 0;
    }

    private IEnumerator WaitForInstalledAppsUpdate()
    {
        yield return Wait.EndOfFrame;
        OnInstalledAppsUpdated();
    }

    /// <summary>Refreshes the installed marks; icons of apps installed meanwhile go while installed apps are hidden.</summary>
    public void OnInstalledAppsUpdated()
    {
        HLLogger.Info("OnInstalledAppsUpdated", this);
        if (!CanvasEnabled || appIconsCreated is null)
            return;
        var showInstalled = MoreGamesParameters.Boolean(MoreGamesParameters.ShowInstalledApps, true, false);
        // Collected first because AppWasInstalled removes the icon from appIconsCreated, which
        // must not change while it is being enumerated.
        var installedNow = new List<AppIcon>();
        foreach (var icon in appIconsCreated)
        {
            if (!PM.AppIsInstalled(icon.AppId) || showInstalled)
                icon.SetInstalledAppGraphics();
            else
                installedNow.Add(icon);
        }
        foreach (var icon in installedNow)
        {
            icon.AppWasInstalled(true);
            // AppIconFailed leaves this count alone, so it is lowered here before the height is
            // updated.
            appsToLoad--;
        }
        if (installedNow.Count > 0)
            UpdateAppWindowHeight();
    }
}
