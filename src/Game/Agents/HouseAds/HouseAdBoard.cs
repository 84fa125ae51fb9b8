using Curbside.Engine;
using Curbside.Game.UI;
using Curbside.PluginManager.Providers;

namespace Curbside.Game.Agents.HouseAds;

/// <summary>
/// The house-ad template's board: it sits under the house-ad provider, takes the full-screen ads
/// the provider is asked for and shows each as a card over a veil that promotes one of the
/// game's places or cars (<see cref="HouseAdPromotion"/>, in turn). The close button, the back
/// key or a pad's B ends the ad through <see cref="CravelAdsProvider.EndOfFullscreenAd"/>; the
/// game clock is held while it shows. Main thread only.
/// </summary>
public sealed partial class HouseAdBoard : Component, ICancelHandler, ISubmitHandler
{
    /// <summary>The object of the card while it shows.</summary>
    public const string CardObjectName = "HouseAd";

    public const string CloseButtonName = "HouseAdCloseButton";

    private CravelAdsProvider? provider;
    private SceneObject? card;
    private readonly FullScreenHold hold = new();
    private int next;

    /// <summary>The promotion on screen; null when no ad shows.</summary>
    public HouseAdPromotion? Showing { get; private set; }

    /// <summary>The card of the ad on screen; null when none shows.</summary>
    public SceneObject? Card => card.IsAlive() ? card : null;

    /// <summary>Closes the ad on screen and tells the provider it ended; nothing when none shows.</summary>
    public void Close()
    {
        if (!card.IsAlive())
            return;
        SceneObject.Destroy(card);
        card = null;
        Showing = null;
        hold.Release();
        provider?.EndOfFullscreenAd();
    }

    public void OnCancel() => Close();

    public void OnSubmit() => Close();

    protected override void OnEnabled()
    {
        provider = GetComponentInParent<CravelAdsProvider>();
        if (provider is null)
        {
            Log.Warning("The house-ad board is not under a house-ad provider; it shows nothing", this);
            return;
        }
        provider.FullscreenAdRequested += Show;
    }

    protected override void OnDisabled()
    {
        if (provider is not null)
            provider.FullscreenAdRequested -= Show;
    }

    protected override void OnDestroyed() => hold.Release();

    private void Show(string variant)
    {
        if (card.IsAlive())
            return;
        Showing = HouseAdPromotion.All[next];
        next = (next + 1) % HouseAdPromotion.All.Count;
        card = BuildCard(Showing);
        hold.Take(SceneObject);
        Log.Info($"House ad shown ({variant}): {Showing.Headline}", this);
    }
}
