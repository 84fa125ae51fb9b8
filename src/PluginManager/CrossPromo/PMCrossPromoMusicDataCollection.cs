using Curbside.Engine;

namespace Curbside.PluginManager.CrossPromo;

/// <summary>
/// The music tracks of every configuration parsed in this run. The parse only appends, so a
/// refresh of the same document lists its tracks again.
/// </summary>
public static class PMCrossPromoMusicDataCollection
{
    private static readonly PerRun<List<PMCrossPromoMusicData>> Tracks = new(() => []);

    public static List<PMCrossPromoMusicData> MusicData => Tracks.Value;
}
