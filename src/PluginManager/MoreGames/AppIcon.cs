using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Core;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.MoreGames;

/// <summary>
/// One app of the more-games grid: its picture, title, star rating and a mark telling whether the
/// app is installed. The icon asks the resource cache for its picture and tells the window when
/// it arrived or failed; the window shows it (switches its frame on) once every icon before it is
/// shown. Its own object stays active all the time.
/// </summary>
/// <remarks>
/// The icon template gives the references: the first child is the frame, holding "HasApp",
/// "DontHaveApp" and "Stars" (five empty stars, then the five fill stars as children 5 to 9).
/// </remarks>
public sealed class AppIcon : AppButton
{
    public const string FrameName = "Frame";
    public const string HasAppName = "HasApp";
    public const string DontHaveAppName = "DontHaveApp";
    public const string StarsName = "Stars";

    private string _appid = "";
    private string _appsflayerLink = "";
    private CachedPictureRequest? request;

    /// <summary>The app's picture.</summary>
    public Sprite? icon { get; set; }

    /// <summary>Drawn size of the picture, canvas units.</summary>
    public Vector2 IconSize { get; set; } = new(150f, 150f);

    /// <summary>A shadow under the picture, faded out when the icon wakes.</summary>
    public SpriteBase? shadow { get; set; }

    public SpriteFont? appName { get; set; }

    /// <summary>The frame's panel, lit while the icon has the focus.</summary>
    public SpriteBase? Face { get; set; }

    /// <summary>The card's touch target: a tap chooses the app, a drag scrolls the list.</summary>
    public ExtendedObserverColliderPMGUI? Touch { get; set; }

    public SceneObject? appFrame { get; private set; }

    public SceneObject? HasApp { get; private set; }

    public SceneObject? DontHaveApp { get; private set; }

    public override string appId => _appid;

    public string AppId => _appid;

    public override string appsflayerLink => _appsflayerLink;

    public string Title => appName?.Text ?? "";

    /// <summary>The frame is on: the icon is visible.</summary>
    public bool IsShown => appFrame?.ActiveSelf ?? false;

    /// <summary>The tag asked of the cache; empty before.</summary>
    public string RequestedResource => request?.Tag ?? "";

    /// <summary>The window the icon reports to; the single window when not set.</summary>
    public CravelMoreGamesWindowManager? Window { get; set; }

    private CravelMoreGamesWindowManager? Manager => Window ?? CravelMoreGamesWindowManager.Existing;

    protected override void OnCreated()
    {
        request = new CachedPictureRequest(OnIconLoaded, OnIconFailed);
        if (shadow is not null)
            shadow.Color = shadow.Color with { A = 0f };
        appFrame = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;
        HasApp = appFrame?.Transform.Find(HasAppName)?.SceneObject;
        DontHaveApp = appFrame?.Transform.Find(DontHaveAppName)?.SceneObject;
        if (Touch is { } touch)
        {
            touch.TouchUp += HandleTouchUp;
            touch.Moving += HandleMoving;
        }
    }

    // A tap on an icon scrolled out of the list's window is no choice.
    private void HandleTouchUp(ObserverTouchPMGUI touch)
    {
        if (Touch!.IsGestureTap(touch) && IsShown && (Manager?.IsInView(this) ?? true))
            OnPointerClick();
    }

    private void HandleMoving(ObserverTouchPMGUI touch) => Manager?.HandleListMoving(touch);

    protected override void OnDestroyed() => request?.Cancel();

    /// <summary>Fills the icon from <paramref name="entry"/> and asks the cache for its picture.</summary>
    public void SetAndLoad(PMMGAppInfo? entry)
    {
        if (entry is null)
            return;
        _appid = entry.appId;
        _appsflayerLink = entry.appsflyerLink;
        if (appName is not null)
            appName.Text = entry.title;
        SetInstalledAppGraphics();
        PMActivityTracker.TrackAppImpression(_appid, PMImpressionType.more_games_icon);
        setStars(entry.rating);
        request?.Load(entry.iconInResources);
    }

    /// <summary>Shows or hides the icon's frame.</summary>
    public void SetActive(bool active) => appFrame?.SetActive(active);

    public bool IsAppInstalled() => isInstalled;

    /// <summary>The installed mark, or the not-installed one.</summary>
    public void SetInstalledAppGraphics()
    {
        var installed = IsAppInstalled();
        HasApp?.SetActive(installed);
        DontHaveApp?.SetActive(!installed);
    }

    /// <summary>The app got installed while installed apps are hidden: the icon goes, counted as failed.</summary>
    public void AppWasInstalled(bool updateButton)
    {
        // The window's failure handling takes the icon out of its list and destroys its object.
        if (Manager is { } window)
            window.AppIconFailed(this);
        else
            SceneObject.Destroy(SceneObject);
    }

    /// <summary>
    /// The stars of <paramref name="rating"/>: hidden for 0 or less; otherwise every star above the
    /// rating is filled by the part of it the rating reaches (3.5 gives three full, a half, an empty).
    /// </summary>
    public void setStars(float rating)
    {
        if (appFrame?.Transform.Find(StarsName) is not { } stars)
            return;
        if (rating <= 0f)
        {
            stars.SceneObject.SetActive(false);
            return;
        }
        stars.SceneObject.SetActive(true);
        for (var k = 0; k < 5; k++)
        {
            if (k + 5 >= stars.ChildCount || stars.GetChild(k + 5).SceneObject.GetComponent<StarFill>() is not { } fill)
                continue;
            fill.FillAmount = k + 1 > rating ? Math.Clamp(rating - k, 0f, 1f) : 1f;
        }
    }

    public override void OnSelect()
    {
        base.OnSelect();
        PMAdTracker.Instance?.TrackSelectMGApp(PMAdType.moreGames, Title);
        Transform.LocalScale = Vector3.One;
    }

    protected override void ShowSelected(bool selected)
    {
        if (Face is not null)
            Face.Color = selected ? MoreGamesArt.CardSelected : MoreGamesArt.Card;
    }

    private void OnIconLoaded(object resource, string tag)
    {
        HLLogger.Info("Loaded: " + tag, this);
        if (icon is null)
            return;
        MoreGamesArt.ShowPicture(icon, resource as Texture, IconSize);
        icon.Enabled = true;
        Manager?.AppIconLoaded(this);
    }

    private void OnIconFailed(string tag)
    {
        HLLogger.Info("Failed to load: " + tag, this);
        Manager?.AppIconFailed(this);
    }
}
