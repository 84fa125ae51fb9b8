using System.Numerics;

namespace Curbside.PluginManager.CrossPromo;

/// <summary>A creative shown over the game at a fraction of the screen's height, aligned across the screen.</summary>
public sealed class PMCrossPromoScreenAd : PMCrossPromoCreative
{
    public PMCrossPromoScreenAd(PMCrossPromoApplication app, float percentageChance, string link, PMCrossPromoCreativeType type,
        Vector2 position, float screenAdHeight, PMCrossPromoCreativeAligment aligment)
        : base(app, percentageChance, link, type)
    {
        Position = position;
        ScreenAdHeight = screenAdHeight;
        Aligment = aligment;
    }

    /// <summary>The picture's height as a fraction of the screen height.</summary>
    public float ScreenAdHeight { get; }

    public PMCrossPromoCreativeAligment Aligment { get; }

    /// <summary>The configured position as fractions of the screen; kept as configured, the layout does not read it.</summary>
    public Vector2 Position { get; }
}
