using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Cameras.Facing;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.LevelObjects.ElementTemplates;

/// <summary>
/// The course gates and their marker. A gate is a trigger box standing on the ground (its
/// origin), 8 m wide, 4 m high and 1 m deep, passed along its local +Z; the marker is made when
/// the vehicle loads and fitted to the box.
/// </summary>
public static class WaypointTemplates
{
    public static readonly Vector3 GateSize = new(8f, 4f, 1f);

    /// <summary>Height of the lamp gate's posts, metres; the lamps sit on top.</summary>
    public const float LampHeight = 3.2f;

    public static SceneObject Waypoint() => Gate<Waypoint>("Waypoint");

    /// <summary>A gate with a floating label 1 m above its top, turned to the player's camera.</summary>
    public static SceneObject LabeledWaypoint()
    {
        var root = SceneObject.CreateTemplate("LabeledWaypoint");
        var font = TemplateParts.FloatingLabel(root, "Label", new Vector3(0, GateSize.Y + 1f, 0));
        // The label lies parallel to the screen, so it reads the right way round from either side of the gate.
        font.SceneObject.AddComponent<RotateAsCamera>();
        root.AddComponent(new LabeledWaypoint { Font = font });
        root.AddComponent<Recording.WaypointStateRecorder>();
        TemplateParts.TriggerBox(root, GateSize, new Vector3(0, GateSize.Y / 2, 0));
        return root;
    }

    /// <summary>
    /// A gate between two lamp posts just outside its box; their red lamps turn green when the
    /// course counts the gate (so a night course shows at a glance what is done).
    /// </summary>
    public static SceneObject LampWaypoint()
    {
        var root = SceneObject.CreateTemplate("LampWaypoint");
        var post = TemplateParts.Paint(new Color(0.22f, 0.23f, 0.25f), "Gate lamp post");
        var red = TemplateParts.Glow(new Color(1f, 0.16f, 0.1f), "Gate lamp red");
        var green = TemplateParts.Glow(new Color(0.2f, 1f, 0.35f), "Gate lamp green");
        var lamps = new MeshRenderer[2];
        for (var side = 0; side < 2; side++)
        {
            var x = (side == 0 ? -1f : 1f) * (GateSize.X / 2 + 0.4f);
            TemplateParts.Part(root, side == 0 ? "PostLeft" : "PostRight", MeshBuilder.Cylinder(0.08f, LampHeight, 12), post, new Vector3(x, LampHeight / 2, 0));
            var lamp = TemplateParts.Part(root, side == 0 ? "LampLeft" : "LampRight", MeshBuilder.Sphere(0.22f, 14, 10), red, new Vector3(x, LampHeight + 0.2f, 0), castShadows: false);
            lamps[side] = lamp.GetComponent<MeshRenderer>()!;
        }
        var change = (WaypointColorChange)root.AddComponent(new WaypointColorChange { MaterialWanted = green, MeshRen1 = lamps[0], MeshRen2 = lamps[1] });
        root.AddComponent(new LampWaypoint { Lamps = change });
        TemplateParts.TriggerBox(root, GateSize, new Vector3(0, GateSize.Y / 2, 0));
        return root;
    }

    /// <summary>The level's course settings; no visuals.</summary>
    public static SceneObject WaypointGroup()
    {
        var root = SceneObject.CreateTemplate("WaypointGroup");
        root.AddComponent<WaypointGroup>();
        return root;
    }

    /// <summary>
    /// The standard marker, one unit on each side standing on its origin: a faint box, two
    /// posts and a top bar, and an arrow on the ground pointing the way through. Every part is
    /// translucent, so the manager's fades and tints reach all of it.
    /// </summary>
    public static SceneObject Marker()
    {
        var root = SceneObject.CreateTemplate("waypoint");
        var curtain = TemplateParts.Translucent(new Color(0.3f, 0.8f, 1f, 0.07f), "Marker curtain");
        var frame = TemplateParts.Translucent(new Color(0.3f, 0.8f, 1f, 0.9f), "Marker frame");
        var arrow = TemplateParts.Translucent(new Color(0.3f, 0.8f, 1f, 0.6f), "Marker arrow");
        // The first renderer's colour becomes the marker's default tint.
        TemplateParts.Part(root, "Curtain", MeshBuilder.Box(Vector3.One), curtain, new Vector3(0, 0.5f, 0), castShadows: false);
        TemplateParts.Part(root, "PostLeft", MeshBuilder.Box(new Vector3(0.03f, 1f, 0.03f)), frame, new Vector3(-0.485f, 0.5f, 0), castShadows: false);
        TemplateParts.Part(root, "PostRight", MeshBuilder.Box(new Vector3(0.03f, 1f, 0.03f)), frame, new Vector3(0.485f, 0.5f, 0), castShadows: false);
        TemplateParts.Part(root, "TopBar", MeshBuilder.Box(new Vector3(1f, 0.03f, 0.03f)), frame, new Vector3(0, 0.985f, 0), castShadows: false);
        TemplateParts.Part(root, "Arrow", PaintMeshes.Arrow(0.8f, 0.35f, 0.12f), arrow, new Vector3(0, 0, -0.4f), castShadows: false);
        root.AddComponent<ParticleWaypointVisual>();
        return root;
    }

    /// <summary>A translucent column of light, one unit wide and high, standing on its origin.</summary>
    public static SceneObject ColumnMarker()
    {
        var root = SceneObject.CreateTemplate("WayPointColumn");
        var beam = TemplateParts.Translucent(new Color(1f, 0.85f, 0.3f, 0.2f), "Column beam");
        var core = TemplateParts.Translucent(new Color(1f, 0.95f, 0.7f, 0.4f), "Column core");
        TemplateParts.Part(root, "Beam", MeshBuilder.Cylinder(0.5f, 1f, 24), beam, new Vector3(0, 0.5f, 0), castShadows: false);
        TemplateParts.Part(root, "Core", MeshBuilder.Cylinder(0.2f, 1f, 16), core, new Vector3(0, 0.5f, 0), castShadows: false);
        root.AddComponent<ParticleWaypointVisualColumn>();
        return root;
    }

    /// <summary>A sign with an arrow, its mesh standing 4 to 5 units up so that, fitted, it hangs in the top fifth of the gate.</summary>
    public static SceneObject LetterMarker()
    {
        var root = SceneObject.CreateTemplate("WayPointLetter");
        var panel = TemplateParts.Translucent(new Color(0.3f, 0.8f, 1f, 0.55f), "Letter panel");
        var arrow = TemplateParts.Translucent(new Color(1f, 1f, 1f, 0.9f), "Letter arrow");
        TemplateParts.Part(root, "Panel", MeshBuilder.Box(new Vector3(1f, 1f, 0.05f)), panel, new Vector3(0, 4.5f, 0), castShadows: false);
        // The arrow lies flat; a quarter turn about x stands it on the panel's face, pointing up.
        TemplateParts.Part(root, "Arrow", PaintMeshes.Arrow(0.7f, 0.5f, 0.18f), arrow, new Vector3(0, 4.15f, -0.03f), new Vector3(-90, 0, 0), castShadows: false);
        root.AddComponent<ParticleWaypointVisualLetter>();
        return root;
    }

    private static SceneObject Gate<T>(string name) where T : Waypoint, new()
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<T>();
        root.AddComponent<Recording.WaypointStateRecorder>();
        TemplateParts.TriggerBox(root, GateSize, new Vector3(0, GateSize.Y / 2, 0));
        return root;
    }
}
