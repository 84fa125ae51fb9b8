namespace Curbside.Game.Vehicles.Crash;

using Curbside.Game.Agents;
using Curbside.Game.Progression.Store;

/// <summary>
/// The continue offers' sources as this game has them: rewarded videos through the game's video
/// front (none without an ad network) and the continue items held in the store.
/// </summary>
public sealed class PluginManagerContinueOffers : IContinueOffers
{
    /// <summary>Name of the rewarded-video variant offered after a crash or a time-out.</summary>
    public const string CrashVideoVariant = "CRASH";

    /// <summary>Name of the game item spent on a continue.</summary>
    public const string ContinueItemName = "continue_level";

    public bool IsCrashVideoAvailable() => VideoAdRequest.IsVideoAdAvailable(VideoAdRequest.VideoAdVariant.CRASH);

    public int ContinueItemCount() => StoreManager.Instance.GetGameItemCount(GameItemID.continue_level);
}
