namespace Curbside.PluginManager.CrossPromo;

/// <summary>One music track of the configuration's "radioTracks".</summary>
public readonly record struct PMCrossPromoMusicData(
    string SongUrl,
    string Title,
    string Artist,
    string Album,
    IReadOnlyDictionary<string, string> AdditionalLinks,
    string BannerUrl);
