using Curbside.Engine;

namespace Curbside.Game.Characters;

/// <summary>
/// What a figure wears: top, trousers, shoes, skin and hair; a rider's helmet (with its visor)
/// takes the place of the hair.
/// </summary>
public sealed record FigureOutfit(string Name, Color Top, Color Legs, Color Shoes, Color Skin, Color Hair, Color? Helmet = null)
{
    private static readonly Color Light = new(0.89f, 0.72f, 0.58f);
    private static readonly Color Tan = new(0.72f, 0.52f, 0.38f);
    private static readonly Color Dark = new(0.45f, 0.31f, 0.22f);

    /// <summary>The drivers of the cars, one picked per car type so a street of cars shows a few people.</summary>
    public static IReadOnlyList<FigureOutfit> Drivers { get; } =
    [
        new("Driver0", new Color(0.22f, 0.36f, 0.62f), new Color(0.2f, 0.2f, 0.24f), new Color(0.1f, 0.08f, 0.07f), Light, new Color(0.28f, 0.18f, 0.1f)),
        new("Driver1", new Color(0.86f, 0.86f, 0.84f), new Color(0.16f, 0.22f, 0.36f), new Color(0.12f, 0.1f, 0.08f), Tan, new Color(0.08f, 0.06f, 0.05f)),
        new("Driver2", new Color(0.7f, 0.2f, 0.18f), new Color(0.3f, 0.26f, 0.2f), new Color(0.15f, 0.1f, 0.07f), Dark, new Color(0.06f, 0.05f, 0.04f)),
        new("Driver3", new Color(0.3f, 0.55f, 0.35f), new Color(0.22f, 0.22f, 0.25f), new Color(0.1f, 0.1f, 0.1f), Light, new Color(0.82f, 0.66f, 0.36f)),
    ];

    public static FigureOutfit Driver(int index) => Drivers[(index % Drivers.Count + Drivers.Count) % Drivers.Count];

    /// <summary>A rider in the motorbike's jacket and helmet colours.</summary>
    public static FigureOutfit Rider(string name, Color jacket, Color helmet) =>
        new(name, jacket, new Color(0.16f, 0.2f, 0.3f), new Color(0.12f, 0.09f, 0.07f), Light, new Color(0.2f, 0.14f, 0.08f), helmet);
}
