using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Core;

/// <summary>The counters of one promoted app in one table of the activity tracker: every event, and the events of each kind.</summary>
public sealed class PMAppImpression
{
    public PMAppImpression(string appId)
    {
        AppId = appId;
    }

    public string AppId { get; }

    public int All { get; private set; }

    public int Ii { get; private set; }

    public int CpInter { get; private set; }

    public int CpBanner { get; private set; }

    public int MgBanner { get; private set; }

    public int MgIcon { get; private set; }

    public int ScreenAd { get; private set; }

    /// <summary>Counts one event: always in <see cref="All"/>, and in the kind's own counter (kind all, or one outside the list, has none).</summary>
    public void Count(PMImpressionType impressionType)
    {
        All++;
        switch (impressionType)
        {
            case PMImpressionType.interactive_icon: Ii++; break;
            case PMImpressionType.cross_promo_interstitial: CpInter++; break;
            case PMImpressionType.cross_promo_banner: CpBanner++; break;
            case PMImpressionType.more_games_icon: MgIcon++; break;
            case PMImpressionType.more_games_banner: MgBanner++; break;
            case PMImpressionType.screen_ad: ScreenAd++; break;
        }
    }

    /// <summary>The counter of <paramref name="impressionType"/>: <see cref="All"/> for all, 0 for a kind outside the list.</summary>
    public int Read(PMImpressionType impressionType) => impressionType switch
    {
        PMImpressionType.all => All,
        PMImpressionType.interactive_icon => Ii,
        PMImpressionType.cross_promo_interstitial => CpInter,
        PMImpressionType.cross_promo_banner => CpBanner,
        PMImpressionType.more_games_icon => MgIcon,
        PMImpressionType.more_games_banner => MgBanner,
        PMImpressionType.screen_ad => ScreenAd,
        _ => 0,
    };
}
