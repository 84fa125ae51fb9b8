using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.Obstacles;
using Curbside.Game.Performance;

namespace Curbside.Game.LevelObjects.ElementTemplates;

/// <summary>Blocking walls, a stack of crates and the mine; all stand on their origin.</summary>
public static class ObstacleTemplates
{
    public static readonly Vector3 WallSize = new(4f, 2.5f, 0.3f);

    /// <summary>A translucent striped wall that scrolls; its box and its waypoint come from the level file.</summary>
    public static SceneObject BlockingWall()
    {
        var root = SceneObject.CreateTemplate("BlockingWall");
        var material = new Material(Shader.Transparent, "Blocking wall")
        {
            Color = Color.White,
            MainTexture = PaintMeshes.Stripes(Color.White, new Color(1f, 1f, 1f, 0.25f)),
        };
        var visual = TemplateParts.Part(root, "Wall", MeshBuilder.Box(Vector3.One), material, new Vector3(0, WallSize.Y / 2, 0), scale: WallSize, castShadows: false);
        TemplateParts.SolidBox(root, WallSize, new Vector3(0, WallSize.Y / 2, 0));
        root.AddComponent(new BlockingWall
        {
            AnimType = Obstacles.BlockingWall.AnimationType.Pointing,
            // The shader doubles the tint: red at 70 % to amber at 90 %.
            AnimationColor1 = new Color(0.5f, 0.1f, 0.05f, 0.35f),
            AnimationColor2 = new Color(0.5f, 0.4f, 0.05f, 0.45f),
            Visual = visual.Transform,
        });
        return root;
    }

    /// <summary>Three crates whose places the level file may set ("childrenTransforms").</summary>
    public static SceneObject CrateStack()
    {
        var root = SceneObject.CreateTemplate("CrateStack");
        var wood = TemplateParts.Paint(new Color(0.62f, 0.45f, 0.26f), "Crate");
        var crate = MeshBuilder.Box(new Vector3(0.8f, 0.8f, 0.8f));
        Vector3[] places = [new(-0.45f, 0.4f, 0), new(0.45f, 0.4f, 0), new(0, 1.2f, 0)];
        var children = new Transform[places.Length];
        for (var i = 0; i < places.Length; i++)
        {
            var part = TemplateParts.Part(root, "Crate" + i, crate, wood, places[i]);
            TemplateParts.SolidBox(part, new Vector3(0.8f, 0.8f, 0.8f), Vector3.Zero);
            children[i] = part.Transform;
        }
        root.AddComponent(new ObstacleWithChild { ChildTransforms = children });
        return root;
    }

    /// <summary>A small dark dome with a red light on top, over a trigger a little wider than itself.</summary>
    public static SceneObject Mine()
    {
        var root = SceneObject.CreateTemplate("Mine");
        root.AddComponent<Mine>();
        var casing = TemplateParts.Paint(new Color(0.12f, 0.12f, 0.13f), "Mine casing");
        TemplateParts.Part(root, "Dome", MeshBuilder.Sphere(0.35f, 20, 12), casing, Vector3.Zero, scale: new Vector3(1f, 0.45f, 1f));
        TemplateParts.Part(root, "Rim", MeshBuilder.Cylinder(0.38f, 0.04f, 20), casing, new Vector3(0, 0.02f, 0));
        var bulb = TemplateParts.Part(root, "Bulb", MeshBuilder.Sphere(0.05f, 10, 6), TemplateParts.Glow(new Color(1f, 0.1f, 0.05f), "Mine bulb"), new Vector3(0, 0.17f, 0), castShadows: false);
        // The red glow on the ground is a real-time light, left out on weak devices (the bulb still glows).
        var glow = TemplateParts.Child(bulb, "BulbLight", Vector3.Zero);
        var light = glow.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.15f, 0.05f);
        light.Range = 2.5f;
        light.Intensity = 1.5f;
        light.Shadows = false;
        root.AddComponent(new ChangeLightingOnTargetPerformance
        {
            Functionality = PerformanceFunctionality.LIGHTING,
            PerClassParams = [new(GamePerformance.WeakClass, LightingType.STATIC), new(DevicePerformanceClass.Fast, LightingType.DYNAMIC)],
            LightingObjects = [new(LightingType.DYNAMIC, glow)],
        });
        TemplateParts.TriggerBox(root, new Vector3(1.2f, 0.6f, 1.2f), new Vector3(0, 0.3f, 0));
        return root;
    }
}
