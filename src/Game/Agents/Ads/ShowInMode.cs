using Curbside.Engine;
using Curbside.Game.Progression.Modes;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Agents;

// The facade's name is also a namespace under "Curbside"; importing here keeps the type in front.
using Curbside.PluginManager.Core;

/// <summary>
/// The game scene's own promotion banner for another app of the publisher, shown by the ad
/// manager in place of the network banner: the current mode's banner, or, when its app is
/// installed or the mode has none, the banner of an app drawn from those not installed. A tap on
/// the shown banner opens the promoted app's store page; every level load and restart hides it.
/// </summary>
public class ShowInMode : Behaviour
{
    private static readonly RunLocal<ShowInMode> Cached = new();

    private GameManager? hookedSession;

    public ShowInMode()
    {
        objects = [.. InstalledAppsBase.idsToCheck.Select(id => new ModeObject(id))];
    }

    /// <summary>The banners; by default one entry per promoted app, without mode or banner object.</summary>
    public ModeObject[] objects { get; set; }

    /// <summary>A banner was shown since the last hide.</summary>
    public bool isShowing { get; private set; }

    /// <summary>The banner last chosen, or none.</summary>
    public ModeObject? currentObject { get; private set; }

    /// <summary>The first banner component of the loaded scenes, found again once the cached one is destroyed.</summary>
    public static ShowInMode? Instance
    {
        get
        {
            if (Cached.Value.IsAlive())
                return Cached.Value;
            var found = SceneObject.FindFirst<ShowInMode>(includeInactive: true);
            if (found is not null)
                Cached.Value = found;
            return found;
        }
    }

    protected override void OnCreated()
    {
        foreach (var entry in objects)
        {
            if (entry.collider is { } collider)
                collider.TouchUp += HandleTouchUp;
        }
        DisableAll();
        if (GameManager.Instance is { } session)
        {
            hookedSession = session;
            session.LevelLoaded += DisableAll;
            // A restart replays the level without loading it again: the banner goes as well.
            session.GameRestart += DisableAll;
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var entry in objects)
        {
            if (entry.collider is { } collider)
                collider.TouchUp -= HandleTouchUp;
        }
        if (hookedSession.IsAlive())
        {
            hookedSession!.LevelLoaded -= DisableAll;
            hookedSession.GameRestart -= DisableAll;
        }
        hookedSession = null;
    }

    /// <summary>Chooses and shows one banner; an earlier one stays until <see cref="DisableAll"/>.</summary>
    public void ShowElement()
    {
        isShowing = true;
        var mode = GameSettings.Instance.LevelSettings.GameMode;
        currentObject = objects.FirstOrDefault(o => o.mode == mode);
        if (currentObject is not null)
            Log.Info("SHOW CALLED " + (InstalledAppsBase.Instance.IsAppInstalled(currentObject.appID) ? "True" : "False"));
        if (currentObject is null || InstalledAppsBase.Instance.IsAppInstalled(currentObject.appID))
        {
            // One draw, then the entry of that app: a draw per entry could match none.
            var notInstalled = InstalledAppsBase.Instance.NotInstalledIDs;
            var drawn = notInstalled.Length == 0 ? null : notInstalled[Rand.Range(0, notInstalled.Length)];
            currentObject = drawn is null ? null : objects.FirstOrDefault(o => o.appID == drawn);
        }
        if (currentObject?.collider is { } shown)
            shown.SceneObject.SetActive(true);
        else if (currentObject is null)
            Log.Warning("MODE NOT FOUND");
    }

    /// <summary>Hides every banner.</summary>
    public void DisableAll()
    {
        isShowing = false;
        foreach (var entry in objects)
        {
            if (entry.collider is { } collider)
                collider.SceneObject.SetActive(false);
        }
    }

    private void HandleTouchUp(ObserverTouch touch)
    {
        if (currentObject is not null)
            PluginManager.DisplayAppInStore(currentObject.appID.Trim());
    }
}
