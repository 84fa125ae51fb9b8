using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.Game.Vehicles.Boat.Building;

/// <summary>
/// A berth of the boat levels, a level element with the <see cref="BerthFinish"/>, its origin
/// at the water level in the middle of the slip, open towards +z: two finger pontoons on piles
/// either side (solid), joined by a walkway at the back, with lamps on the pile heads and a
/// translucent green frame over the slip that shows once the course is done.
/// </summary>
public static class BerthTemplates
{
    public const string BerthPath = "Finish/Berth";

    /// <summary>Clear width of the slip between the fingers, metres.</summary>
    public const float SlipWidth = 8f;

    /// <summary>Length of the fingers, metres; the walkway closes the slip's back end.</summary>
    public const float FingerLength = 12f;

    public const float FingerWidth = 1.6f;

    /// <summary>Height of the pontoon decks above the water.</summary>
    public const float DeckHeight = 0.45f;

    private static readonly Color Planks = new(0.55f, 0.42f, 0.3f);
    private static readonly Color Float = new(0.3f, 0.3f, 0.32f);
    private static readonly Color Pile = new(0.25f, 0.2f, 0.16f);
    private static readonly Color Yellow = new(0.98f, 0.8f, 0.18f);

    public static void Register() => LevelObjectTemplates.RegisterElementOnce(BerthPath, Build);

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("Berth");
        TemplateParts.Part(root, "Pontoons", Pontoons(), CarLook.Painted, Vector3.Zero);
        var fingerX = SlipWidth / 2f + FingerWidth / 2f;
        var backZ = -FingerLength / 2f - FingerWidth / 2f;
        foreach (var x in new[] { -fingerX, fingerX })
            TemplateParts.SolidBox(root, new Vector3(FingerWidth, 1.2f, FingerLength), new Vector3(x, DeckHeight - 0.6f, 0f));
        TemplateParts.SolidBox(root, new Vector3(SlipWidth + 2f * FingerWidth, 1.2f, FingerWidth), new Vector3(0f, DeckHeight - 0.6f, backZ));

        var lamps = new MeshComposer();
        foreach (var x in new[] { -fingerX, fingerX })
        {
            foreach (var z in new[] { -FingerLength / 2f, 0f, FingerLength / 2f })
                BikeParts.Ball(lamps, new Vector3(x, DeckHeight + 0.95f, z), new Vector3(0.12f, 0.12f, 0.12f), Color.White);
        }
        TemplateParts.Part(root, "Lamps", lamps.Build("Berth lamps"), TemplateParts.Glow(new Color(0.4f, 1f, 0.5f), "Berth lamp"), Vector3.Zero, castShadows: false);

        var frame = new MeshComposer();
        const float h = 3.5f;
        var halfIn = SlipWidth / 2f - 0.2f;
        foreach (var x in new[] { -halfIn, halfIn })
            BikeParts.Box(frame, new Vector3(x, h / 2f, 0f), new Vector3(0.15f, h, FingerLength - 1f), Color.White);
        BikeParts.Box(frame, new Vector3(0f, h, FingerLength / 2f - 0.5f), new Vector3(SlipWidth - 0.4f, 0.15f, 0.15f), Color.White);
        var beacon = TemplateParts.Part(root, "Beacon", frame.Build("Berth frame"), TemplateParts.Translucent(new Color(0.4f, 1f, 0.5f, 0.35f), "Berth frame"), Vector3.Zero, castShadows: false);
        root.AddComponent(new BerthFinish { HalfWidth = 2f, HalfLength = 3f, MaxSpeed = 0.8f, SettleTime = 1.5f, Beacon = beacon });
        return root;
    }

    // Plank decks on grey floats, piles at the corners, yellow edge paint at the slip's mouth.
    private static Mesh Pontoons()
    {
        var m = new MeshComposer();
        var fingerX = SlipWidth / 2f + FingerWidth / 2f;
        var backZ = -FingerLength / 2f - FingerWidth / 2f;
        foreach (var x in new[] { -fingerX, fingerX })
        {
            BikeParts.Box(m, new Vector3(x, DeckHeight - 0.05f, 0f), new Vector3(FingerWidth, 0.1f, FingerLength), Planks);
            BikeParts.Box(m, new Vector3(x, DeckHeight - 0.4f, 0f), new Vector3(FingerWidth - 0.1f, 0.6f, FingerLength - 0.1f), Float);
            BikeParts.Box(m, new Vector3(x, DeckHeight + 0.01f, FingerLength / 2f - 0.15f), new Vector3(FingerWidth, 0.02f, 0.3f), Yellow);
            foreach (var z in new[] { -FingerLength / 2f, 0f, FingerLength / 2f })
                BikeParts.Tube(m, new Vector3(x, -3f, z), new Vector3(x, DeckHeight + 0.85f, z), 0.16f, Pile);
        }
        BikeParts.Box(m, new Vector3(0f, DeckHeight - 0.05f, backZ), new Vector3(SlipWidth + 2f * FingerWidth, 0.1f, FingerWidth), Planks);
        BikeParts.Box(m, new Vector3(0f, DeckHeight - 0.4f, backZ), new Vector3(SlipWidth + 2f * FingerWidth - 0.1f, 0.6f, FingerWidth - 0.1f), Float);
        return m.Build("Berth pontoons");
    }
}
