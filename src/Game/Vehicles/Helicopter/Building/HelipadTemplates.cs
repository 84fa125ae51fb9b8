/*
 * Registers a builder for the pad under its element path and assembles the pad when that builder
 * runs. Build makes the root, hangs the drawn deck, a collision box, the lamps and the beacon on
 * it, then adds the finish component, which needs the beacon part and so comes last. Heights are
 * worked out from DeckHeight, so the visible top, the collider, the paint and the finish agree.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.Game.Vehicles.Helicopter.Building;

/// <summary>
/// The landing pad of the helicopter levels, a level element with the <see cref="HelipadFinish"/>:
/// a round concrete deck (solid, 0.3 m high) painted with a yellow ring and a white "H", lamps
/// round its edge, and a translucent beacon column that shows once the course is done.
/// </summary>
public static class HelipadTemplates
{
    public const string HelipadPath = "Finish/Helipad";

    /// <summary>
    /// The collider, the lamps and the finish radius scale with this; the painted ring and the "H"
    /// have fixed sizes and do not.
    /// </summary>
    public const float DeckRadius = 7f;
    public const float DeckHeight = 0.3f;

    private static readonly Color Concrete = new(0.46f, 0.47f, 0.48f);
    private static readonly Color Yellow = new(0.98f, 0.8f, 0.18f);
    private static readonly Color White = new(0.95f, 0.95f, 0.93f);

    public static void Register() => LevelObjectTemplates.RegisterElementOnce(HelipadPath, Build);

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("Helipad");
        TemplateParts.Part(root, "Deck", Deck(), CarLook.Painted, Vector3.Zero);
        // Centred at half its height, the box spans y = 0 to 0.3, level with the drawn deck. It is
        // 11.2 m square, reaching 5.6 m along each axis.
        TemplateParts.SolidBox(root, new Vector3(DeckRadius * 1.6f, DeckHeight, DeckRadius * 1.6f), new Vector3(0f, DeckHeight / 2f, 0f));
        var lamp = TemplateParts.Glow(new Color(0.4f, 1f, 0.5f), "Pad lamp");
        var lamps = new MeshComposer();
        for (var i = 0; i < 12; i++)
        {
            // Twelve steps of 30° with sine on x and cosine on z: lamp 0 sits at +z, lamp 3 at +x,
            // each 6.75 m out.
            var a = i * MathF.Tau / 12f;
            BikeParts.Ball(lamps, new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (DeckRadius - 0.25f) + new Vector3(0f, DeckHeight + 0.06f, 0f), new Vector3(0.12f, 0.08f, 0.12f), Color.White);
        }
        TemplateParts.Part(root, "Lamps", lamps.Build("Pad lamps"), lamp, Vector3.Zero, castShadows: false);
        var beacon = new MeshComposer();
        BikeParts.Tube(beacon, new Vector3(0f, DeckHeight, 0f), new Vector3(0f, 40f, 0f), 1.2f, Color.White, 16);
        var beaconPart = TemplateParts.Part(root, "Beacon", beacon.Build("Pad beacon"), TemplateParts.Translucent(new Color(0.4f, 1f, 0.5f, 0.3f), "Pad beacon"), Vector3.Zero, castShadows: false);
        // The finish radius is 5.5 m, the middle of the yellow ring painted from 5.2 to 5.8 m.
        root.AddComponent(new HelipadFinish { DeckHeight = DeckHeight, Radius = DeckRadius - 1.5f, Beacon = beaconPart });
        return root;
    }

    // The deck with its markings laid a little above it.
    private static Mesh Deck()
    {
        var m = new MeshComposer();
        BikeParts.Disc(m, new Vector3(0f, DeckHeight / 2f, 0f), Vector3.UnitY, DeckRadius, DeckHeight, Concrete);
        const float paint = DeckHeight + TemplateParts.PaintLift;
        const int segments = 32;
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            Vector3 At(float a, float r) => new(MathF.Sin(a) * r, paint, MathF.Cos(a) * r);
            // Each quad covers 11.25° and shares its edge with the next. Keep the corner order,
            // which decides the side the quad faces.
            m.Quad(At(a0, 5.2f), At(a0, 5.8f), At(a1, 5.8f), At(a1, 5.2f), Yellow);
        }
        foreach (var x in new[] { -1.3f, 1.3f })
            BikeParts.Box(m, new Vector3(x, paint, 0f), new Vector3(0.6f, 0.01f, 4f), White);
        // Spans x = -1 to 1, just meeting the inner edges of the uprights (1.3 - 0.3), so the
        // white boxes do not overlap.
        BikeParts.Box(m, new Vector3(0f, paint, 0f), new Vector3(2f, 0.01f, 0.6f), White);
        return m.Build("Helipad deck");
    }
}
