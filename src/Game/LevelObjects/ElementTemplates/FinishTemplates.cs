using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras.Facing;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.LevelObjects.ElementTemplates;

/// <summary>The zone, flag and delivery finishes; each stands on its origin and faces its local +Z.</summary>
public static class FinishTemplates
{
    public static readonly Vector3 ZoneSize = new(6f, 3f, 6f);
    public static readonly Vector3 FlagGateSize = new(6f, 3f, 1f);
    public static readonly Vector3 DeliverySize = new(6f, 2f, 8f);

    /// <summary>The tailing levels' rule; it has no body: the followed ghost car, the HUD's distance bar and the radar and map it brings show it.</summary>
    public static SceneObject FollowVehicleFinish()
    {
        var root = SceneObject.CreateTemplate("FollowVehicleFinish");
        root.AddComponent<FollowVehicleFinish>();
        // The followed car's marker needs a radar and a map to show on.
        root.AddComponent<Radar.FollowLevelRadar>();
        return root;
    }

    /// <summary>A square zone whose yellow marking and "FINISH" sign appear once the course is done.</summary>
    public static SceneObject EnterZoneFinish()
    {
        var root = SceneObject.CreateTemplate("EnterZoneFinish");
        TemplateParts.TriggerBox(root, ZoneSize, new Vector3(0, ZoneSize.Y / 2, 0));
        var zone = TemplateParts.Child(root, "ZoneVisuals", Vector3.Zero);
        var area = TemplateParts.Translucent(new Color(1f, 0.85f, 0.1f, 0.25f), "Zone area");
        TemplateParts.Part(zone, "Area", MeshBuilder.Plane(ZoneSize.X, ZoneSize.Z), area, new Vector3(0, TemplateParts.AreaLift, 0), castShadows: false);
        TemplateParts.PaintedOutline(zone, "Line", new Vector2(ZoneSize.X, ZoneSize.Z), 0.2f, TemplateParts.Paint(new Color(1f, 0.8f, 0.05f), "Zone paint"));
        // The sign over the zone turns after the view only when it swings well round, then settles.
        TemplateParts.FloatingLabel(zone, "Sign", new Vector3(0, ZoneSize.Y, 0), "FINISH").SceneObject.AddComponent<SmartRotateToCamera>();
        root.AddComponent(new EnterZoneFinish { ZoneVisuals = zone });
        return root;
    }

    /// <summary>A chequered flag gate over a chequered line; the gate appears once the course is done.</summary>
    public static SceneObject FlagZoneFinish()
    {
        var root = SceneObject.CreateTemplate("FlagZoneFinish");
        TemplateParts.TriggerBox(root, FlagGateSize, new Vector3(0, FlagGateSize.Y / 2, 0));
        var flag = TemplateParts.Child(root, "Flag", Vector3.Zero);
        var pole = TemplateParts.Paint(new Color(0.85f, 0.85f, 0.88f), "Flag pole");
        var white = TemplateParts.Paint(new Color(0.97f, 0.97f, 0.97f), "Flag white");
        var black = TemplateParts.Paint(new Color(0.05f, 0.05f, 0.05f), "Flag black");
        var half = FlagGateSize.X / 2 + 0.15f;
        var poleHeight = FlagGateSize.Y + 0.6f;
        TemplateParts.Part(flag, "PoleLeft", MeshBuilder.Cylinder(0.08f, poleHeight, 12), pole, new Vector3(-half, poleHeight / 2, 0));
        TemplateParts.Part(flag, "PoleRight", MeshBuilder.Cylinder(0.08f, poleHeight, 12), pole, new Vector3(half, poleHeight / 2, 0));
        var bannerY = poleHeight - 0.5f;
        TemplateParts.Part(flag, "Banner", MeshBuilder.Box(new Vector3(2 * half, 0.8f, 0.04f)), white, new Vector3(0, bannerY, 0));
        var checker = PaintMeshes.Checker(30, 4, 0.2f);
        // The chequer faces up; a quarter turn about x stands it facing the vehicle (−Z) or away (+Z).
        TemplateParts.Part(flag, "BannerFront", checker, black, new Vector3(0, bannerY, -0.03f), new Vector3(-90, 0, 0));
        TemplateParts.Part(flag, "BannerBack", checker, black, new Vector3(0, bannerY, 0.03f), new Vector3(90, 0, 0));
        TemplateParts.Part(flag, "LineWhite", MeshBuilder.Plane(2 * half, 0.8f), white, new Vector3(0, TemplateParts.AreaLift, 0), castShadows: false);
        TemplateParts.Part(flag, "Line", checker, black, new Vector3(0, TemplateParts.PaintLift, 0), castShadows: false);
        root.AddComponent(new FlagZoneFinish { ZoneVisuals = flag });
        return root;
    }

    /// <summary>A drop-off area marked by a blue ground marker sized to the stored box.</summary>
    public static SceneObject DeliveryPoint()
    {
        var root = SceneObject.CreateTemplate("DeliveryPoint");
        TemplateParts.TriggerBox(root, DeliverySize, new Vector3(0, DeliverySize.Y / 2, 0));
        var marker = TemplateParts.Child(root, "Marker", Vector3.Zero);
        var area = TemplateParts.Translucent(new Color(0.2f, 0.6f, 1f, 0.3f), "Delivery area");
        var line = TemplateParts.Translucent(new Color(0.2f, 0.6f, 1f, 0.95f), "Delivery line");
        // One unit square, all of it at one height so sizing it to the box leaves its height alone.
        TemplateParts.Part(marker, "Area", MeshBuilder.Plane(1f, 1f), area, new Vector3(0, TemplateParts.AreaLift, 0), castShadows: false);
        TemplateParts.PaintedOutline(marker, "Line", Vector2.One, 0.04f, line, lift: TemplateParts.AreaLift);
        var visual = (ParticleWaypointVisual)marker.AddComponent(new ParticleWaypointVisual());
        root.AddComponent(new DeliveryPoint { Particle = visual, ParticleColor = new Color(0.2f, 0.6f, 1f, 1f) });
        return root;
    }
}
