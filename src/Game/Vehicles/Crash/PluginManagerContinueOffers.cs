namespace Curbside.Game.Vehicles.Crash;

using Curbside.Game.Agents;

/// <summary>
/// The continue offers' sources as this game has them: rewarded videos through the game's video
/// front (none without an ad network); the game has no item store, so the player never holds a
/// continue item.
/// </summary>
public sealed class PluginManagerContinueOffers : IContinueOffers
{
    /// <summary>Name of the rewarded-video variant offered after a crash or a time-out.</summary>
    public const string CrashVideoVariant = "CRASH";

    /// <summary>Name of the game item spent on a continue.</summary>
    public const string ContinueItemName = "continue_level";

    public bool IsCrashVideoAvailable() => VideoAdRequest.IsVideoAdAvailable(VideoAdRequest.VideoAdVariant.CRASH);

    public int ContinueItemCount() => 0;
}
