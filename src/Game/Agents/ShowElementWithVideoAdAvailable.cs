/*
 * Compares video availability with a wanted value along two paths: IsShown queries VideoAdRequest
 * for the current answer, while availability events bring theirs to SetState, from OnCreated until
 * OnDestroyed.
 */
using Curbside.Game.UI;
using Variant = Curbside.Game.Agents.VideoAdRequest.VideoAdVariant;

namespace Curbside.Game.Agents;

/// <summary>Shows its object exactly while the availability of its placement equals <see cref="stateWithVideoAdSupport"/>.</summary>
public class ShowElementWithVideoAdAvailable : StartupStateElement
{
    public Variant videoAdVariant { get; set; } = Variant.CRASH;

    /// <summary>Whether the object shows while a video is available; default false.</summary>
    public bool stateWithVideoAdSupport { get; set; }

    protected override void OnCreated()
    {
        VideoAdRequest.VideoAdAvailabilityChange += HandleVideoAdAvailabilityChange;
        base.OnCreated();
    }

    protected override void OnDestroyed()
    {
        // The event is static, so without this removal it would keep the destroyed element
        // referenced and go on calling it.
        VideoAdRequest.VideoAdAvailabilityChange -= HandleVideoAdAvailabilityChange;
        base.OnDestroyed();
    }

    /// <summary>
    /// With the default false, no video gives false == false, so the object shows; an available
    /// video hides it.
    /// </summary>
    protected override bool IsShown() => DetermineState() == stateWithVideoAdSupport;

    public void SetState(bool videoAdsAvailable) => SceneObject.SetActive(videoAdsAvailable == stateWithVideoAdSupport);

    public bool DetermineState() => VideoAdRequest.IsVideoAdAvailable(videoAdVariant);

    public void HandleVideoAdAvailabilityChange(bool available, Variant variant)
    {
        // Events for other variants must not switch this object.
        if (variant == videoAdVariant)
            SetState(available);
    }
}
