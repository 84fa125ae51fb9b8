using Curbside.Engine;
using Curbside.Game.Session.Startup;
using Variant = Curbside.Game.Agents.VideoAdRequest.VideoAdVariant;

namespace Curbside.Game.Agents;

/// <summary>Shows its object exactly while the availability of its placement equals <see cref="stateWithVideoAdSupport"/>.</summary>
public class ShowElementWithVideoAdAvailable : Behaviour
{
    private bool waitingForInit;

    public Variant videoAdVariant { get; set; } = Variant.CRASH;

    /// <summary>Whether the object shows while a video is available; default false.</summary>
    public bool stateWithVideoAdSupport { get; set; }

    protected override void OnCreated()
    {
        VideoAdRequest.VideoAdAvailabilityChange += HandleVideoAdAvailabilityChange;
        if (ApplicationInitialization.IsInitialized)
            Init();
        else
        {
            waitingForInit = true;
            ApplicationInitialization.InitializedEvent += Init;
        }
    }

    protected override void OnEnabled()
    {
        if (ApplicationInitialization.IsInitialized)
            SetState();
    }

    protected override void OnDestroyed()
    {
        VideoAdRequest.VideoAdAvailabilityChange -= HandleVideoAdAvailabilityChange;
        if (waitingForInit)
            ApplicationInitialization.InitializedEvent -= Init;
    }

    public void Init()
    {
        if (waitingForInit)
        {
            waitingForInit = false;
            ApplicationInitialization.InitializedEvent -= Init;
        }
        SetState();
    }

    /// <summary>Checks the placement and applies the answer.</summary>
    public void SetState() => SetState(DetermineState());

    public void SetState(bool videoAdsAvailable) => SceneObject.SetActive(videoAdsAvailable == stateWithVideoAdSupport);

    public bool DetermineState() => VideoAdRequest.IsVideoAdAvailable(videoAdVariant);

    public void HandleVideoAdAvailabilityChange(bool available, Variant variant)
    {
        if (variant == videoAdVariant)
            SetState(available);
    }
}
