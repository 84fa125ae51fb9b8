using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.BusStops;
using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.Recording;

namespace Curbside.Game.LevelObjects.ElementTemplates;

/// <summary>
/// The bus levels' objects. A stop is a trigger zone the bus stands in, driven through along its
/// local +Z, with the shelter on its right (the kerb side, where the bus's door is): roof, back
/// wall, bench, the stop's sign, the camera point "CamPos" and five places where children wait.
/// The comfort score element carries the level's <see cref="ComfortPoints"/>.
/// </summary>
public static class BusStopTemplates
{
    /// <summary>The zone the bus must stand in: a bus's length with room to spare.</summary>
    public static readonly Vector3 ZoneSize = new(4.4f, 4f, 13f);

    /// <summary>How far right of the zone's middle the shelter stands.</summary>
    public const float ShelterX = 4.2f;

    private static readonly (Vector3 At, float Yaw, CharacterAction Action)[] Places =
    [
        (new Vector3(ShelterX - 1.2f, 0f, 0.4f), -70f, CharacterAction.Talking),
        (new Vector3(ShelterX - 1.5f, 0f, 1.3f), -130f, CharacterAction.Idling),
        (new Vector3(ShelterX + 0.75f, 0f, -0.9f), -90f, CharacterAction.Sitting),
        (new Vector3(ShelterX - 1.3f, 0f, -1.7f), -60f, CharacterAction.Phone_Calling),
        (new Vector3(ShelterX - 1.1f, 0f, 2.4f), -100f, CharacterAction.Spectating),
    ];

    public static SceneObject BusStop()
    {
        var root = SceneObject.CreateTemplate("BusStop");
        // The shelter stands on the bus's right, so the camera looks at it from the front right.
        root.AddComponent(new BusStop { BusOutsideCameraYaw = 145f, BusOutsideCameraPich = 24f, BusOutsideCameraDistance = 15f });
        TemplateParts.TriggerBox(root, ZoneSize, new Vector3(0f, ZoneSize.Y / 2f, 0f));
        BuildShelter(root);
        TemplateParts.Child(root, BusStops.BusStop.CamPosName, new Vector3(ShelterX - 1.5f, 1.2f, 1f));
        var group = TemplateParts.Child(root, "Passengers", Vector3.Zero);
        var points = new CharacterSpawnMode[Places.Length];
        for (var i = 0; i < Places.Length; i++)
        {
            var (at, yaw, action) = Places[i];
            var point = TemplateParts.Child(group, "Place" + i, at);
            point.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            points[i] = new CharacterSpawnMode(point.Transform, action);
        }
        group.AddComponent(new BusStopCharacterBehaviour { Characters = PassengerTemplates.Names, SpawnPoints = points });
        return root;
    }

    /// <summary>The comfort score of a bus level; place it once, anywhere.</summary>
    public static SceneObject ComfortScore()
    {
        var root = SceneObject.CreateTemplate("ComfortPoints");
        root.AddComponent<ComfortPoints>();
        root.AddComponent<ComfortPointsElement>();
        root.AddComponent<ComfortStateRecorder>();
        return root;
    }

    // Glass-backed shelter with a green roof, a bench inside and the round stop sign at its front.
    private static void BuildShelter(SceneObject root)
    {
        var shelter = TemplateParts.Child(root, "Shelter", new Vector3(ShelterX, 0f, 0f));
        var frame = TemplateParts.Paint(new Color(0.16f, 0.32f, 0.26f), "Shelter frame");
        var glass = TemplateParts.Translucent(new Color(0.7f, 0.85f, 0.95f, 0.35f), "Shelter glass");
        var wood = TemplateParts.Paint(new Color(0.55f, 0.36f, 0.2f), "Shelter bench");
        var kerb = TemplateParts.Paint(new Color(0.72f, 0.72f, 0.7f), "Stop pavement");
        // The pavement slab the shelter stands on, just above the road.
        TemplateParts.Part(shelter, "Pavement", MeshBuilder.Box(new Vector3(3.2f, 0.12f, 7f)), kerb, new Vector3(-0.2f, 0.06f, 0f));
        TemplateParts.Part(shelter, "Roof", MeshBuilder.Box(new Vector3(1.9f, 0.08f, 4.2f)), frame, new Vector3(0.2f, 2.45f, 0f));
        TemplateParts.Part(shelter, "Back", MeshBuilder.Box(new Vector3(0.04f, 1.9f, 4f)), glass, new Vector3(1.05f, 1.3f, 0f), castShadows: false);
        foreach (var z in new[] { -2.05f, 2.05f })
        {
            TemplateParts.Part(shelter, "Post", MeshBuilder.Box(new Vector3(0.08f, 2.4f, 0.08f)), frame, new Vector3(1.05f, 1.2f, z));
            TemplateParts.Part(shelter, "Side", MeshBuilder.Box(new Vector3(1.2f, 1.7f, 0.04f)), glass, new Vector3(0.45f, 1.3f, z), castShadows: false);
        }
        TemplateParts.Part(shelter, "Bench", MeshBuilder.Box(new Vector3(0.45f, 0.06f, 2.6f)), wood, new Vector3(0.7f, 0.5f, -0.6f));
        TemplateParts.Part(shelter, "BenchLegs", MeshBuilder.Box(new Vector3(0.4f, 0.44f, 0.06f)), frame, new Vector3(0.7f, 0.28f, -0.6f));
        // The stop's sign: a pole with a yellow disc and a green band, at the front of the shelter.
        TemplateParts.Part(shelter, "SignPole", MeshBuilder.Cylinder(0.04f, 2.6f, 10), frame, new Vector3(-1.4f, 1.3f, 3.1f));
        TemplateParts.Part(shelter, "SignDisc", MeshBuilder.Cylinder(0.36f, 0.04f, 24), TemplateParts.Paint(new Color(0.98f, 0.8f, 0.1f), "Stop sign"), new Vector3(-1.4f, 2.5f, 3.1f), new Vector3(0f, 0f, 90f));
        TemplateParts.Part(shelter, "SignBand", MeshBuilder.Box(new Vector3(0.05f, 0.12f, 0.6f)), frame, new Vector3(-1.4f, 2.5f, 3.1f));
    }
}
