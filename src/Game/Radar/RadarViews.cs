using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Hud;
using Curbside.Game.UI;

namespace Curbside.Game.Radar;

/// <summary>
/// The level's bay beside the GPS: a round radar on the HUD, left of the minimap, turned with the
/// car, whose rim dot points at the bay until the car is near; and the full map's layer in the
/// world, high above the town, with a pointer over the bay that stays there when the GPS is sent
/// elsewhere (or leads through a gate first).
/// </summary>
public static class RadarViews
{
    public const string RadarName = "TargetRadar";

    /// <summary>Diameter of the radar on the HUD, and the radius of the ring its dots sit on, GUI units.</summary>
    public const float RadarSize = 96f;

    public const float RimRadius = 36f;

    /// <summary>Height of the map's plane; its pointers float 1 m above it, under the map cameras.</summary>
    public const float MapPlaneHeight = 1000f;

    /// <summary>Radius of a pointer on the map, metres: a badge round the GPS's flag when both mark the destination.</summary>
    public const float PointerRadius = 8f;

    private static readonly Color TargetColour = new(1f, 0.42f, 0.2f);
    private static readonly Color EnemyColour = new(0.95f, 0.2f, 0.25f);
    private static readonly Color RimColour = new(1f, 1f, 1f, 0.3f);

    /// <summary>The radar under <paramref name="parent"/>, <paramref name="margin"/> from the screen's top right.</summary>
    public static MRRadar BuildRadar(HudKit kit, SceneObject parent, Vector2 margin)
    {
        var block = kit.Node(RadarName, parent, default, -2f);
        block.AddComponent(new HudAnchor { Edge = ScreenEdgePosition.TopRight, Size = new Vector2(RadarSize), Margin = margin });
        kit.Icon(block, "Face", HudArt.Disc, RadarSize, HudPalette.Panel, order: 0);
        kit.Icon(block, "Rim", HudArt.Disc, 2f * RimRadius + 4f, RimColour, order: 1);
        kit.Icon(block, "Inside", HudArt.Disc, 2f * RimRadius - 2f, HudPalette.Panel, order: 2);
        // The car in the middle, heading up: the radar turns under it.
        var car = kit.Icon(block, "Car", HudIcons.Arrow, 22f, HudPalette.Gold, order: 4);
        car.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        var turning = kit.Node("Radar", block, default, -0.2f);
        // North: a tick on the rim, which turns with the radar.
        kit.Panel(turning, "North", new Vector2(4f, 10f), HudPalette.Text, order: 3, position: new Vector2(0f, RimRadius + 1f));
        var dots = kit.Node("Dots", turning);
        return (MRRadar)turning.AddComponent(new MRRadar
        {
            MapScale = RimRadius,
            DotsParent = dots.Transform,
            TargetRadarObject = Dot(kit, "RadarTargetDot", TargetColour),
            EnemyRadarObject = Dot(kit, "RadarEnemyDot", EnemyColour),
        });
    }

    /// <summary>The map's plane high above the world, drawn by the map cameras only; its pointers are <paramref name="pointerRadius"/> metres across.</summary>
    public static MRMap BuildMapLayer(Transform mapCamera, float pointerRadius = PointerRadius)
    {
        var plane = new SceneObject("Map pointers") { Layer = Layers.NameToLayer(GameLayers.MapPointer) };
        plane.Transform.Position = new Vector3(0f, MapPlaneHeight, 0f);
        return (MRMap)plane.AddComponent(new MRMap
        {
            MapTransform = plane.Transform,
            CameraTransform = mapCamera,
            PointersTemplates =
            [
                new MRMap.MapHelperClass { ObjectType = Radar3DObjectType.TARGET, PointerTemplate = MapPointer("MapTargetPointer", TargetColour, pointerRadius) },
                new MRMap.MapHelperClass { ObjectType = Radar3DObjectType.ENEMY, PointerTemplate = MapPointer("MapEnemyPointer", EnemyColour, pointerRadius) },
            ],
        });
    }

    // A dot with a light outline, so it reads over the radar's face and the street behind alike.
    private static SceneObject Dot(HudKit kit, string name, Color colour)
    {
        var template = SceneObject.CreateTemplate(name);
        template.Layer = kit.Layer;
        var outline = kit.AddIcon(template, HudArt.Disc, 15f, HudPalette.Text, 5);
        var inner = kit.Node("Fill", template, default, -0.05f);
        var fill = kit.AddIcon(inner, HudArt.Disc, 11f, colour, 6);
        template.AddComponent(new MRRadarPointer { PointerRenderers = [outline, fill] });
        return template;
    }

    // A dark disc with a border in the type's colour, lying on the map's plane.
    private static SceneObject MapPointer(string name, Color colour, float radius)
    {
        var layer = Layers.NameToLayer(GameLayers.MapPointer);
        var template = SceneObject.CreateTemplate(name);
        template.Layer = layer;
        var border = Disc(template, radius, colour, 0f);
        var fill = new SceneObject("Fill") { Layer = layer };
        fill.Transform.SetParent(template.Transform, false);
        var inner = Disc(fill, radius * 0.8f, new Color(0.1f, 0.13f, 0.2f), 0.1f);
        template.AddComponent(new MRRadarPointer { PointerRenderers = [border, inner] });
        return template;
    }

    private static MeshRenderer Disc(SceneObject o, float radius, Color colour, float lift)
    {
        o.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        return (MeshRenderer)o.AddComponent(new MeshRenderer
        {
            Mesh = MeshBuilder.Cylinder(radius, 0.2f, 20),
            SharedMaterial = new Material(Shader.Unlit, o.Name) { Color = colour },
            CastShadows = false,
            ReceiveShadows = false,
        });
    }
}
