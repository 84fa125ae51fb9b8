namespace Curbside.PluginManager.Providers;

/// <summary>Rewarded videos with placements: used instead of the plain operations when an entry or the caller names one.</summary>
public interface IVideoLocation
{
    bool IsVideoAvailable(string placement);

    void CacheVideo(string variant, string placement);

    void ShowVideoForCoin(string variant, string placement);
}
