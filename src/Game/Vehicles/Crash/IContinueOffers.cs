namespace Curbside.Game.Vehicles.Crash;

/// <summary>What the continue offers after a crash or a time-out need to know of the store and the ads.</summary>
public interface IContinueOffers
{
    /// <summary>Whether a rewarded video of the crash variant can be shown now.</summary>
    bool IsCrashVideoAvailable();

    /// <summary>How many continue items the player holds.</summary>
    int ContinueItemCount();
}
