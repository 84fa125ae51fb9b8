namespace Curbside.PluginManager.CrossPromo;

/// <summary>One streamed video of a promoted app, handed as it stands to the video player.</summary>
public sealed class PMCrossPromoVideoData
{
    /// <summary>The video's weight in its app's draw, a fraction (the configured percentage divided by 100).</summary>
    public float Chance { get; set; }

    public string VideoURL { get; set; } = "";

    /// <summary>The configured duration; the player interprets it.</summary>
    public int VideoDuration { get; set; }

    /// <summary>The configured exit time; the player interprets it.</summary>
    public int VideoExitTime { get; set; }

    /// <summary>Passed unchanged to the player.</summary>
    public string Loop { get; set; } = "";
}
