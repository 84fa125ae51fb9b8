using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.Game.Vehicles.Helicopter.Building;

/// <summary>
/// The shooting range's target at the element path "Waypoint/ShootingTarget": a round target
/// painted on a square board that stands on its foot, its face towards +z (the side it is shot
/// from), a body of its own that a few hits topple and a rocket throws; the course's column
/// marker shows over the one to shoot next.
/// </summary>
public static class ShootingTargetTemplates
{
    public const string TargetPath = "Waypoint/ShootingTarget";

    /// <summary>Side of the board and height of its middle above the ground, metres; its mass, kg.</summary>
    public const float BoardSize = 2.4f, FaceHeight = 1.45f, BoardMass = 12f;

    private static readonly Color Red = new(0.86f, 0.12f, 0.1f);
    private static readonly Color White = new(0.95f, 0.95f, 0.92f);
    private static readonly Color Wood = new(0.45f, 0.32f, 0.2f);

    public static void Register() => LevelObjectTemplates.RegisterElementOnce(TargetPath, Build);

    public static SceneObject Build()
    {
        GameLayers.DefineAll();
        var root = SceneObject.CreateTemplate("ShootingTarget");
        // The trigger only sizes the course's marker: flying through a target counts for nothing.
        TemplateParts.TriggerBox(root, new Vector3(BoardSize + 0.4f, FaceHeight * 2f + 0.6f, 1.2f), new Vector3(0f, FaceHeight, 0f));
        var board = TemplateParts.Child(root, "Board", Vector3.Zero);
        var body = board.AddComponent<Rigidbody>();
        body.Mass = BoardMass;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        var face = board.AddComponent<BoxCollider>();
        face.Center = new Vector3(0f, FaceHeight, 0f);
        face.Size = new Vector3(BoardSize, BoardSize, 0.12f);
        var foot = TemplateParts.Child(board, "Foot", Vector3.Zero);
        var footBox = foot.AddComponent<BoxCollider>();
        footBox.Center = new Vector3(0f, 0.06f, 0f);
        footBox.Size = new Vector3(1.2f, 0.12f, 0.8f);
        board.AddComponent(new MeshRenderer { Mesh = Mesh(), SharedMaterial = CarLook.Painted });
        board.AddComponent<Recording.RigidbodyStateRecorder>();
        root.AddComponent(new ShootingTarget { Board = body, VisualType = WaypointVisualType.Column });
        root.AddComponent<Recording.WaypointStateRecorder>();
        return root;
    }

    // Rings of red and white on the board's face, a post and the foot behind it.
    private static Mesh Mesh()
    {
        var m = new MeshComposer();
        var centre = new Vector3(0f, FaceHeight, 0f);
        BikeParts.Box(m, centre, new Vector3(BoardSize, BoardSize, 0.1f), White);
        var rings = new[] { (1.1f, Red), (0.85f, White), (0.6f, Red), (0.35f, White), (0.15f, Red) };
        for (var i = 0; i < rings.Length; i++)
            BikeParts.Disc(m, centre + new Vector3(0f, 0f, 0.055f + 0.004f * i), Vector3.UnitZ, rings[i].Item1, 0.01f, rings[i].Item2);
        BikeParts.Box(m, new Vector3(0f, (FaceHeight - BoardSize / 2f) / 2f + 0.06f, -0.1f), new Vector3(0.15f, FaceHeight - BoardSize / 2f, 0.12f), Wood);
        BikeParts.Box(m, new Vector3(0f, 0.06f, 0f), new Vector3(1.2f, 0.12f, 0.8f), Wood);
        return m.Build("Shooting target");
    }
}
