using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Triggers;
using Curbside.Game.Recording;

namespace Curbside.Game.Scenery;

/// <summary>
/// A luffing jib crane on a pedestal at the edge of a quay or bridge (its footing reaches 4 m
/// below its origin), jib along local +Z over the roadway. Its jib stands high while it idles, the hook swaying a little; when a vehicle
/// drives into the zone under it (local z 3..15, 16 m wide) it lowers the jib over the road and
/// raises it again once the vehicle is through. Only the pedestal is solid.
/// </summary>
public static class QuayCraneProp
{
    public const string Path = "Props/QuayCrane";

    /// <summary>Jib angle above the horizontal while idle and once lowered, degrees.</summary>
    public const float RaisedAngle = 68f;

    public const float LoweredAngle = 14f;

    /// <summary>Seconds the jib takes to come down or go up.</summary>
    public const float MoveSeconds = 2.4f;

    public static readonly Vector3 ZoneSize = new(16f, 4f, 12f);

    public static readonly Vector3 ZoneCentre = new(0f, 2f, 9f);

    private const float JibLength = 24f;
    private const float PivotHeight = 9.4f;
    private const float CableLength = 5.5f;

    public static SceneObject Build()
    {
        var p = SceneryPalette.Instance;
        var root = SceneObject.CreateTemplate("QuayCrane");
        var steel = p.CraneSteel;
        var white = p.CraneHouse;
        var grey = p.Metal;

        var footing = new MeshComposer { UvMetres = 0 };
        // The footing reaches 4 m down, so the crane can stand on a pile in the water by a quay wall.
        footing.AddBox(0, new Vector3(0f, -1.7f, 0f), new Vector3(3.4f, 4.6f, 3.4f));
        footing.AddFrustum(1, new Vector3(0f, 0.6f, 0f), 1.05f, 0.85f, 6.4f, segments: 16);
        footing.AddFrustum(2, new Vector3(0f, 7f, 0f), 1.7f, 1.7f, 0.4f, segments: 20);
        PropTemplates.Draw(root, footing.Build("Crane pedestal"), p.Concrete, steel, grey);
        TemplateParts.SolidBox(root, new Vector3(3.4f, 7.4f, 3.4f), new Vector3(0f, 3.7f, 0f));

        // Everything that moves hangs below the animated object the bridge zone looks for.
        var anim = TemplateParts.Child(root, BridgeTrigger.CraneName, Vector3.Zero);
        var house = new MeshComposer { UvMetres = 0 };
        house.AddBox(0, new Vector3(0f, 8.9f, -0.6f), new Vector3(4f, 3f, 6f), bottom: false);
        house.AddBox(1, new Vector3(0f, 10.5f, -0.6f), new Vector3(4.2f, 0.2f, 6.2f));
        house.AddBox(0, new Vector3(0f, 8.6f, -4.3f), new Vector3(3.6f, 2.2f, 1.6f));
        // The driver's cab on the left of the jib, windows all round.
        house.AddBox(1, new Vector3(-2.6f, 9.2f, 1.6f), new Vector3(1.6f, 2f, 1.8f));
        house.AddBox(2, new Vector3(-2.6f, 9.5f, 1.6f), new Vector3(1.64f, 0.9f, 1.84f));
        // The A-frame behind the jib foot.
        house.AddBox(0, new Vector3(-1.3f, 12.6f, -1.4f), new Vector3(0.35f, 4.2f, 0.35f));
        house.AddBox(0, new Vector3(1.3f, 12.6f, -1.4f), new Vector3(0.35f, 4.2f, 0.35f));
        house.AddBox(0, new Vector3(0f, 14.7f, -1.4f), new Vector3(2.95f, 0.35f, 0.35f));
        PropTemplates.Draw(anim, house.Build("Crane house"), steel, white, p.Glass);
        TemplateParts.Part(anim, "Beacon", MeshBuilder.Sphere(0.22f, 12, 8), TemplateParts.Glow(new Color(1f, 0.6f, 0.1f), "Crane beacon"), new Vector3(0f, 15.05f, -1.4f), castShadows: false);

        var jib = TemplateParts.Child(anim, "Jib", new Vector3(0f, PivotHeight, 1.2f));
        PropTemplates.Draw(jib, JibMesh(), steel, grey);
        var hook = TemplateParts.Child(jib, "Hook", new Vector3(0f, -0.3f, JibLength));
        var tackle = new MeshComposer { UvMetres = 0 };
        tackle.AddBox(0, new Vector3(-0.12f, -CableLength / 2, 0f), new Vector3(0.05f, CableLength, 0.05f));
        tackle.AddBox(0, new Vector3(0.12f, -CableLength / 2, 0f), new Vector3(0.05f, CableLength, 0.05f));
        tackle.AddBox(1, new Vector3(0f, -CableLength - 0.45f, 0f), new Vector3(0.7f, 0.9f, 0.45f));
        tackle.AddBox(0, new Vector3(0f, -CableLength - 1.05f, 0f), new Vector3(0.14f, 0.35f, 0.14f));
        tackle.AddBox(0, new Vector3(0f, -CableLength - 1.25f, 0.14f), new Vector3(0.14f, 0.12f, 0.4f));
        PropTemplates.Draw(hook, tackle.Build("Crane hook"), grey, p.YellowPaint);

        var raised = Rotation.Euler(-RaisedAngle, 0f, 0f);
        var lowered = Rotation.Euler(-LoweredAngle, 0f, 0f);
        // The hook turns against the jib so that it always hangs straight down.
        var hangRaised = Rotation.Euler(RaisedAngle, 0f, 0f);
        var hangLowered = Rotation.Euler(LoweredAngle, 0f, 0f);
        var sway = Rotation.Euler(RaisedAngle, 0f, 2.5f);
        jib.Transform.LocalRotation = raised;
        hook.Transform.LocalRotation = hangRaised;
        var player = anim.AddComponent<ClipPlayer>();
        player.Add(new PoseClip(BridgeTrigger.IdleClip, 3.2f, [Turn(jib, raised, raised), Turn(hook, hangRaised, sway)]) { Loop = true, PingPong = true });
        player.Add(new PoseClip(BridgeTrigger.DownClip, MoveSeconds, [Turn(jib, raised, lowered), Turn(hook, hangRaised, hangLowered)]));
        player.Add(new PoseClip(BridgeTrigger.UpClip, MoveSeconds, [Turn(jib, lowered, raised), Turn(hook, hangLowered, hangRaised)]));
        anim.AddComponent(new ClipPlayerStateRecorder { RestClip = BridgeTrigger.IdleClip });

        var zone = TemplateParts.Child(root, "Zone", Vector3.Zero);
        TemplateParts.TriggerBox(zone, ZoneSize, ZoneCentre);
        zone.AddComponent<BridgeTrigger>();
        return root;
    }

    private static PoseTrack Turn(SceneObject part, Quaternion from, Quaternion to) => new(part.Transform, from, to);

    // Two lattice sides of chords and uprights, tied across at every panel, tapering to the tip.
    private static Mesh JibMesh()
    {
        var m = new MeshComposer { UvMetres = 0 };
        const int panels = 12;
        var step = JibLength / panels;
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < panels; i++)
            {
                var z0 = i * step;
                var width = 0.55f - 0.25f * (z0 + step / 2) / JibLength;
                var height = 0.5f - 0.22f * (z0 + step / 2) / JibLength;
                var x = side * width;
                m.AddBox(0, new Vector3(x, height, z0 + step / 2), new Vector3(0.14f, 0.14f, step + 0.02f));
                m.AddBox(0, new Vector3(x, -height, z0 + step / 2), new Vector3(0.14f, 0.14f, step + 0.02f));
                m.AddBox(0, new Vector3(x, 0f, z0), new Vector3(0.08f, height * 2, 0.08f));
                if (side == 1)
                {
                    m.AddBox(0, new Vector3(0f, height, z0), new Vector3(width * 2, 0.08f, 0.08f));
                    m.AddBox(0, new Vector3(0f, -height, z0), new Vector3(width * 2, 0.08f, 0.08f));
                }
            }
        }
        // The sheave head at the tip and the foot pin.
        m.AddBox(1, new Vector3(0f, 0f, JibLength), new Vector3(0.7f, 0.7f, 0.5f));
        m.AddFrustum(1, new Vector3(-0.7f, 0f, 0f), 0.3f, 0.3f, 1.4f, segments: 10, orientation: Rotation.Euler(0f, 0f, -90f));
        return m.Build("Crane jib");
    }
}
