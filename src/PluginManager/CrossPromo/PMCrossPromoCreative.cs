namespace Curbside.PluginManager.CrossPromo;

/// <summary>
/// One picture of a promoted app, chosen for the screen when the configuration was parsed: its
/// weight in the app's draw, its address and kind. Never changes after the parse.
/// </summary>
public class PMCrossPromoCreative
{
    public PMCrossPromoCreative(PMCrossPromoApplication app, float percentageChance, string link, PMCrossPromoCreativeType type)
    {
        App = app;
        PercentageChance = percentageChance;
        Link = link;
        Type = type;
    }

    public PMCrossPromoCreative(PMCrossPromoApplication app, float percentageChance, string link, int type)
        : this(app, percentageChance, link, (PMCrossPromoCreativeType)type)
    {
    }

    // The configuration format once carried extra data per creative; it is accepted and ignored.
    public PMCrossPromoCreative(PMCrossPromoApplication app, float percentageChance, string link, PMCrossPromoCreativeType type, object? additionalData)
        : this(app, percentageChance, link, type)
    {
    }

    public PMCrossPromoCreative(PMCrossPromoApplication app, float percentageChance, string link, int type, object? additionalData)
        : this(app, percentageChance, link, (PMCrossPromoCreativeType)type)
    {
    }

    /// <summary>The 1-based position of the creative's entry in its app's creative list, as decimal text.</summary>
    public string Id { get; set; } = "";

    public PMCrossPromoApplication App { get; }

    /// <summary>The weight in the app's draw as a fraction (the configured percentage divided by 100).</summary>
    public float PercentageChance { get; }

    /// <summary>The address of the picture: the document's domain base followed by the image path.</summary>
    public string Link { get; }

    public PMCrossPromoCreativeType Type { get; }
}
