using System.Collections;
using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Providers;

using Curbside.PluginManager.Core;

/// <summary>
/// Serves the more-games slot by opening the more-games web page in the browser: the site's base
/// address, the page id (key 1) and "?source=" with the app's name, so the site knows which app
/// sent the player. The show always counts as done and ends 0.2 s of game time later. No
/// interstitials. Main thread only.
/// </summary>
public sealed class AndroidEverbadgeProvider : Behaviour, IProvider, IAdsProvider
{
    /// <summary>The more-games site; the page id follows it.</summary>
    public const string BaseAddress = "http://moregames.curbside.invalid/";

    /// <summary>Seconds of game time from the show to its end.</summary>
    public const float EndSeconds = 0.2f;

    private string everbadgeId = "";

    public event Action? FalseBackFromBackgroundEvent;
    public event Action? EndOfAdEvent;

    // Never raised: the page is never reported as failed, and its end is reported as an end of ad.
    public event Action? AdFailEvent
    {
        add { }
        remove { }
    }

    public event Action? EndOfMoreGamesEvent
    {
        add { }
        remove { }
    }

    public bool IsProviderEnable { get; set; } = true;

    public string PluginVersion { get; set; } = "";

    public bool IsAdShowed => false;

    public bool IsBannerShowed => false;

    /// <summary>
    /// The page's address. The id and the app's name come from the configuration, so each is
    /// escaped as the one value it is, and cannot add a path or a query of its own.
    /// </summary>
    public string PageAddress => BaseAddress + Uri.EscapeDataString(everbadgeId) + "?source=" + Uri.EscapeDataString(PluginManager.GetLocalParameter("app_name"));

    public void Initialize(Transform? parent, string?[]? ids)
    {
        HLLogger.Info("Start Everbadge Initialization", this);
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        if (ids is { Length: > 0 })
            everbadgeId = ids[0] ?? "";
        HLLogger.Info("Finish Everbadge Initialization", this);
    }

    public void Initialize(string?[]? ids) => Initialize(null, ids);

    public bool ShowAd(string variant) => false;

    public bool ShowMoreGames(string variant)
    {
        Application.OpenUrl(PageAddress);
        FalseBackFromBackgroundEvent?.Invoke();
        HLLogger.Info("EVERBADGE", this);
        StartRoutine(EndLater());
        return true;
    }

    private IEnumerator EndLater()
    {
        yield return Wait.Seconds(EndSeconds);
        EndOfAdEvent?.Invoke();
    }
}
