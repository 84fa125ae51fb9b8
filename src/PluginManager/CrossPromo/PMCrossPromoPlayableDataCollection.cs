using Curbside.Engine;

namespace Curbside.PluginManager.CrossPromo;

/// <summary>
/// The playable-ad pages of the run: each list is replaced by the last application parsed that
/// carries its key, and never emptied otherwise.
/// </summary>
public static class PMCrossPromoPlayableDataCollection
{
    private static readonly PerRun<Lists> Current = new(() => new Lists());

    public static List<PMCrossPromoPlayableData> PlayableAds_inter
    {
        get => Current.Value.Inter;
        set => Current.Value.Inter = value ?? [];
    }

    public static List<PMCrossPromoPlayableData> PlayableAds_video
    {
        get => Current.Value.Video;
        set => Current.Value.Video = value ?? [];
    }

    /// <summary>The source of the pages' draws; tests seed their own.</summary>
    public static RandomSource Random
    {
        get => Current.Value.Random;
        set => Current.Value.Random = value;
    }

    /// <summary>One interstitial playable page by the draw, or "".</summary>
    public static string GetPlayableAdURL_inter() => Draw(PlayableAds_inter, Random.Range(0f, 100f));

    /// <summary>One video playable page by the draw, or "".</summary>
    public static string GetPlayableAdURL_video() => Draw(PlayableAds_video, Random.Range(0f, 100f));

    /// <summary>
    /// The page whose running sum of percentages first reaches <paramref name="roll"/> (0 to 100);
    /// "" when the weights sum below it. Unlike the apps' draws there is no fallback to the first page.
    /// </summary>
    public static string Draw(IReadOnlyList<PMCrossPromoPlayableData> pages, float roll)
    {
        var sum = 0f;
        foreach (var page in pages)
        {
            sum += page.Chance;
            if (sum >= roll)
                return page.PlayableURL;
        }
        return "";
    }

    private sealed class Lists
    {
        public List<PMCrossPromoPlayableData> Inter = [];
        public List<PMCrossPromoPlayableData> Video = [];
        public RandomSource Random = new();
    }
}
