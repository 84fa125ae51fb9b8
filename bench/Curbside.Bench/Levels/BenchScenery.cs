using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Data;
using Curbside.Game.Levels;
using Curbside.Game.Performance;
using Curbside.Game.Session;

namespace Curbside.Bench.Levels;

/// <summary>Content of the level benchmarks: element templates, a level document and a box scenery.</summary>
internal static class BenchScenery
{
    public const int Templates = 10;

    /// <summary>
    /// A headless run for the level benchmarks: quiet log, a fast device (so no element is left
    /// out for its class), the templates and a packaged level <paramref name="level"/> of
    /// <paramref name="elements"/> elements.
    /// </summary>
    public static HeadlessHost StartWithLevel(string level, int elements)
    {
        Log.WriteToConsole = false;
        var host = new HeadlessHost();
        DevicePerformance.Instance.PerformanceClass = DevicePerformanceClass.Fast;
        RegisterTemplates();
        RegisterLevel(level, elements);
        return host;
    }

    /// <summary>Registers <see cref="Templates"/> element templates, each a box with a collider-free child mesh, under "Bench/TemplateNN".</summary>
    public static void RegisterTemplates()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var material = new Material(Color.White);
        for (var t = 0; t < Templates; t++)
        {
            var template = SceneObject.CreateTemplate($"Template{t:00}");
            template.AddComponent<BenchElement>();
            var model = SceneObject.CreateTemplate("model");
            model.Transform.SetParent(template.Transform);
            var renderer = model.AddComponent<MeshRenderer>();
            renderer.Mesh = box;
            renderer.SharedMaterial = material;
            Curbside.Engine.Templates.Register(LevelDataManager.ElementsResourcePath + $"Bench/Template{t:00}", template);
        }
    }

    /// <summary>A level of <paramref name="count"/> elements over the templates, each with a transform and six parameters, registered as a packaged document.</summary>
    public static void RegisterLevel(string name, int count)
    {
        var random = new Random(200);
        var data = new LevelData { Settings = new Curbside.Game.Levels.LevelSettings { LevelName = name, TargetTime = 60 } };
        for (var i = 0; i < count; i++)
        {
            var path = $"Bench/Template{i % Templates:00}";
            if (!data.Elements.TryGetValue(path, out var list))
                data.Elements[path] = list = [];
            list.Add(new LevelElementSerializable
            {
                TransformValue = new TransformValue
                {
                    Position = new Vector3(random.NextSingle() * 200, 0, random.NextSingle() * 200),
                    Rotation = new Vector3(0, random.Next(0, 360), 0),
                },
                ElementParameters = new Dictionary<object, object>
                {
                    ["index"] = i,
                    ["visualType"] = i % 4,
                    ["groupID"] = "group" + i / 50,
                    ["isClosed"] = i % 2 == 0,
                    ["timeBonus"] = random.NextSingle() * 10,
                    ["GUID"] = new Guid(random.Next(), 0, 0, new byte[8]).ToString(),
                },
            });
        }
        Resources.Register(LevelDataManager.LevelResourcePath(name, GameMode.Template), new BinaryDataObject { Data = Serializer.Serialize(data) });
    }

    /// <summary>A scenery root with <paramref name="boxes"/> static boxes in <paramref name="materials"/> materials, and a camera seeing all of them.</summary>
    public static SceneObject CreateBoxScenery(int boxes, int materials)
    {
        var camera = new SceneObject("camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.FarClip = 1000;
        camera.Transform.Position = new Vector3(25, 90, -50);
        camera.Transform.LookAt(new Vector3(25, 0, 25));
        var root = new SceneObject("scenery");
        var mesh = MeshBuilder.Box(Vector3.One);
        var palette = Enumerable.Range(0, materials).Select(m => new Material(new Color(m / (float)materials, 0.6f, 0.4f))).ToArray();
        for (var i = 0; i < boxes; i++)
        {
            var renderer = new SceneObject("box").AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = palette[i % materials];
            renderer.Transform.SetParent(root.Transform);
            renderer.Transform.Position = new Vector3(i % 25 * 2, 0, i / 25 * 2);
            renderer.Transform.EulerAngles = new Vector3(0, i * 13 % 360, 0);
        }
        return root;
    }
}
