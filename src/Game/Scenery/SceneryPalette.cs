using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Levels;

namespace Curbside.Game.Scenery;

/// <summary>
/// The sceneries' shared materials, one set per engine run: every prop and surface draws with
/// these, so the renderer can group equal mesh-and-material pairs into instanced draws. Colours
/// keep to one muted palette (warm greys, dark asphalt, a few saturated accents for cars,
/// containers and safety paint).
/// </summary>
internal sealed class SceneryPalette
{
    /// <summary>Metres one asphalt texture repeat covers.</summary>
    public const float AsphaltRepeat = 4f;

    /// <summary>Metres one paving texture repeat covers (4 slabs of 0.5 m).</summary>
    public const float PavingRepeat = 2f;

    /// <summary>Metres one concrete texture repeat covers.</summary>
    public const float ConcreteRepeat = 8f;

    /// <summary>Metres one facade bay (texture repeat) covers, across and up.</summary>
    public const float FacadeRepeat = 3f;

    /// <summary>Metres one corrugation repeat covers.</summary>
    public const float CorrugatedRepeat = 2f;

    private static readonly PerRun<SceneryPalette> Single = new(() => new SceneryPalette());

    private SceneryPalette()
    {
        var asphalt = SceneryTextures.Asphalt();
        var paving = SceneryTextures.Paving();
        var concrete = SceneryTextures.Concrete();
        var corrugated = SceneryTextures.Corrugated();
        var foliage = SceneryTextures.Foliage();
        Asphalt = Textured("Asphalt", new Color(0.3f, 0.31f, 0.33f), asphalt);
        Paving = Textured("Paving", new Color(0.74f, 0.72f, 0.68f), paving);
        Concrete = Textured("Concrete", new Color(0.7f, 0.69f, 0.66f), concrete);
        QuayWall = Textured("Quay wall", new Color(0.45f, 0.44f, 0.42f), concrete);
        Grass = Textured("Grass", new Color(0.36f, 0.48f, 0.24f), foliage);
        Gravel = Textured("Gravel", new Color(0.6f, 0.56f, 0.5f), SceneryTextures.Gravel());
        Water = Textured("Water", new Color(0.18f, 0.33f, 0.4f), SceneryTextures.Water());
        Facade = Textured("Facade", Color.White, SceneryTextures.Facade());
        Cladding = Textured("Cladding", Color.White, corrugated);
        ContainerRibs = corrugated;
        Roof = new Material(new Color(0.3f, 0.3f, 0.31f), "Roof");
        WhitePaint = new Material(new Color(0.93f, 0.93f, 0.9f), "White paint");
        YellowPaint = new Material(new Color(0.95f, 0.74f, 0.12f), "Yellow paint");
        KerbStone = new Material(new Color(0.7f, 0.7f, 0.68f), "Kerb stone");
        Rubber = new Material(new Color(0.08f, 0.08f, 0.09f), "Rubber");
        Glass = new Material(new Color(0.13f, 0.17f, 0.22f), "Glass");
        Chrome = new Material(new Color(0.72f, 0.73f, 0.75f), "Trim");
        HeadLight = new Material(Shader.Unlit, "Head light") { Color = new Color(1f, 0.97f, 0.85f) };
        TailLight = new Material(new Color(0.7f, 0.06f, 0.05f), "Tail light");
        ConeOrange = new Material(new Color(1f, 0.4f, 0.05f), "Cone");
        BarrierRed = new Material(new Color(0.82f, 0.12f, 0.1f), "Barrier red");
        Metal = new Material(new Color(0.2f, 0.22f, 0.23f), "Metal");
        LampGlow = new Material(Shader.Unlit, "Lamp glow") { Color = new Color(1f, 0.93f, 0.75f) };
        Bark = new Material(new Color(0.33f, 0.24f, 0.16f), "Bark");
        Leaves = [Textured("Leaves", new Color(0.24f, 0.4f, 0.16f), foliage), Textured("Leaves light", new Color(0.34f, 0.47f, 0.18f), foliage)];
        CraneSteel = new Material(new Color(0.85f, 0.3f, 0.12f), "Crane steel");
        CraneHouse = new Material(new Color(0.88f, 0.88f, 0.85f), "Crane house");
        CarPaints =
        [
            new Material(new Color(0.7f, 0.08f, 0.07f), "Paint red"),
            new Material(new Color(0.12f, 0.25f, 0.55f), "Paint blue"),
            new Material(new Color(0.9f, 0.9f, 0.88f), "Paint white"),
            new Material(new Color(0.6f, 0.62f, 0.64f), "Paint silver"),
            new Material(new Color(0.12f, 0.32f, 0.22f), "Paint green"),
            new Material(new Color(0.1f, 0.1f, 0.11f), "Paint black"),
            new Material(new Color(0.9f, 0.7f, 0.1f), "Paint yellow"),
        ];
        ContainerPaints =
        [
            Textured("Container red", new Color(0.62f, 0.16f, 0.1f), corrugated),
            Textured("Container blue", new Color(0.13f, 0.3f, 0.55f), corrugated),
            Textured("Container green", new Color(0.16f, 0.42f, 0.3f), corrugated),
            Textured("Container orange", new Color(0.85f, 0.45f, 0.1f), corrugated),
            Textured("Container grey", new Color(0.55f, 0.57f, 0.58f), corrugated),
            Textured("Container yellow", new Color(0.82f, 0.66f, 0.14f), corrugated),
        ];
    }

    public static SceneryPalette Instance => Single.Value;

    public Material Asphalt { get; }

    public Material Paving { get; }

    public Material Concrete { get; }

    public Material QuayWall { get; }

    public Material Grass { get; }

    /// <summary>Loose gravel ground (the tagged patches that throw up dust).</summary>
    public Material Gravel { get; }

    public Material Water { get; }

    /// <summary>Windowed wall, white: buildings tint it through vertex colours.</summary>
    public Material Facade { get; }

    /// <summary>Corrugated wall, white: warehouses tint it through vertex colours.</summary>
    public Material Cladding { get; }

    public Texture ContainerRibs { get; }

    public Material Roof { get; }

    public Material WhitePaint { get; }

    public Material YellowPaint { get; }

    public Material KerbStone { get; }

    public Material Rubber { get; }

    public Material Glass { get; }

    public Material Chrome { get; }

    public Material HeadLight { get; }

    public Material TailLight { get; }

    public Material ConeOrange { get; }

    public Material BarrierRed { get; }

    public Material Metal { get; }

    public Material LampGlow { get; }

    public Material Bark { get; }

    /// <summary>Foliage tones; a tree's variant picks one.</summary>
    public Material[] Leaves { get; }

    public Material CraneSteel { get; }

    public Material CraneHouse { get; }

    /// <summary>Body colours of parked cars; a car's variant picks one.</summary>
    public Material[] CarPaints { get; }

    /// <summary>Container colours; a container's variant picks one.</summary>
    public Material[] ContainerPaints { get; }

    /// <summary>Building wall tints (vertex colours over <see cref="Facade"/>): render, brick, sand, grey-blue, cream.</summary>
    public static Color[] WallTints { get; } =
    [
        new(0.86f, 0.82f, 0.74f),
        new(0.66f, 0.38f, 0.3f),
        new(0.82f, 0.7f, 0.52f),
        new(0.6f, 0.65f, 0.7f),
        new(0.92f, 0.88f, 0.8f),
    ];

    /// <summary>Warehouse cladding tints: steel grey, dark blue, green-grey, sand.</summary>
    public static Color[] CladdingTints { get; } =
    [
        new(0.62f, 0.64f, 0.66f),
        new(0.25f, 0.35f, 0.5f),
        new(0.45f, 0.52f, 0.48f),
        new(0.75f, 0.68f, 0.55f),
    ];

    private static Material Textured(string name, Color color, Texture texture) =>
        new(color, name) { MainTexture = texture, MainTextureScale = Vector2.One };
}
