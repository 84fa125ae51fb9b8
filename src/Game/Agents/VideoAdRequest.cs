using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Game.Levels;
using Curbside.Game.Performance;
using Curbside.Game.UI;

namespace Curbside.Game.Agents;

// The facade's name is also a namespace under "Curbside"; importing here keeps the type in front.
using Curbside.PluginManager.Core;

/// <summary>
/// The game's single front for rewarded videos: per placement it answers whether a video can be
/// offered and announces changes of that answer, runs one show cycle at a time and keeps the
/// menus that offer videos so that opening or closing one refreshes its placement.
/// </summary>
/// <remarks>
/// Videos are asked of the ad manager, whose bridge hands on the plug-in manager's three video
/// outcomes; the cycle ends at the first of them.
/// </remarks>
public sealed partial class VideoAdRequest
{
    /// <summary>Remote parameter that, when exactly "TRUE", answers every placement as unavailable.</summary>
    public const string DisableAdRequestsParameter = "DISABLE_AD_REQUESTS";

    private static readonly PerRun<VideoAdRequest> Run = new(static () => new VideoAdRequest());

    private readonly List<VideoAdMenuData> videoAdMenus = [];
    private readonly Dictionary<VideoAdVariant, bool> lastVideoAdAvailability = [];
    private readonly Dictionary<VideoAdVariant, bool> lastPluginManagerAdAvailable = [];
    private VideoAdVariant lastVideoAdVariant;
    private int videoAdCredit;

    /// <summary>The placements; each name, as written, is the video sequence asked of the plug-in manager.</summary>
    public enum VideoAdVariant
    {
        VIDEO = 0,
        CRASH = 1,
        UNLOCK_LEVEL = 2,
        EXTRA_STAR = 3,
        FREE_ROAM_AUTO_AD = 4,
        CURRENCY_REWARD = 5,
        CURRENCY_REWARD_DOUBLE = 6,
    }

    /// <summary>A menu window (by scene-object name) that offers a video of a placement.</summary>
    public sealed record VideoAdMenuData(string menuName, VideoAdVariant videoAdVariant);

    private VideoAdRequest()
    {
        MenuManager.Instance.MenuOpen += CheckVideoAdAvailable;
        MenuManager.Instance.MenuClose += CheckVideoAdAvailable;
        PluginManager.BackFromBackgroundEvent += HandleBackFromBackground;
    }

    /// <summary>The answer for a placement changed: (available, placement).</summary>
    public static event Action<bool, VideoAdVariant>? VideoAdAvailabilityChange;

    /// <summary>The single instance of this run, created on first use.</summary>
    public static VideoAdRequest Instance => Run.Value;

    /// <summary>Video uses granted in advance; nothing in the game raises it.</summary>
    public static int VideoAdCredit
    {
        get => Instance.videoAdCredit;
        set => Instance.videoAdCredit = value;
    }

    /// <summary>The registered video menus, in registration order.</summary>
    public static IReadOnlyList<VideoAdMenuData> VideoAdMenus => Instance.videoAdMenus;

    /// <summary>Checks every placement once, in value order.</summary>
    public static void InitVideoAds() => Instance.CheckAll();

    /// <summary>Whether a video of the placement can be offered now; announces a changed answer.</summary>
    public static bool IsVideoAdAvailable(VideoAdVariant variant) => Instance.CheckAvailability(variant);

    /// <summary>The availability check with its answer dropped.</summary>
    public static void UpdateAdAvailability(VideoAdVariant variant) => Instance.CheckAvailability(variant);

    /// <summary>Records a menu offering the placement (an empty name is ignored), then checks the placement.</summary>
    public static void RegisterVideoAdMenu(string menuName, VideoAdVariant variant)
    {
        var self = Instance;
        if (!string.IsNullOrEmpty(menuName))
            self.videoAdMenus.Add(new VideoAdMenuData(menuName, variant));
        self.CheckAvailability(variant);
    }

    /// <summary>Forgets the first registration of the menu; an empty name is ignored.</summary>
    public static void RemoveVideoAdMenu(string menuName)
    {
        if (string.IsNullOrEmpty(menuName))
            return;
        var menus = Instance.videoAdMenus;
        var index = menus.FindIndex(m => m.menuName == menuName);
        if (index >= 0)
            menus.RemoveAt(index);
    }

    /// <summary>Lowers the credit by one; it may go below zero.</summary>
    public static void UseVideoAdCredit() => Instance.videoAdCredit--;

    /// <summary>Refreshes the placement of a registered menu that opens or closes.</summary>
    public void CheckVideoAdAvailable(MenuWindow menu)
    {
        var entry = videoAdMenus.Find(m => m.menuName == menu.Name);
        if (entry is not null)
            CheckAvailability(entry.videoAdVariant);
    }

    private void HandleBackFromBackground() => CheckAll();

    private void CheckAll()
    {
        foreach (var variant in Enum.GetValues<VideoAdVariant>())
            CheckAvailability(variant);
    }

    private bool CheckAvailability(VideoAdVariant variant)
    {
        if (PluginManagerUtil.GetRemoteParameter(DisableAdRequestsParameter) == "TRUE")
            return false;
        var reachable = !DevicePerformance.Instance.IsFunctionalityDisabledOnDevice(PerformanceFunctionality.VIDEO_ADS)
            && Reachability.IsReachable;
        // A plug-in manager that is not ready yet keeps its last answer rather than forgetting it.
        if (reachable && PluginManager.IsPluginManagerReady)
            lastPluginManagerAdAvailable[variant] = PluginManager.IsAnyVideoAdAvaileable(variant.ToString(), true);
        var answer = reachable && lastPluginManagerAdAvailable.GetValueOrDefault(variant);
        if (answer != lastVideoAdAvailability.GetValueOrDefault(variant))
        {
            lastVideoAdAvailability[variant] = answer;
            VideoAdAvailabilityChange?.Invoke(answer, variant);
        }
        return answer;
    }
}
