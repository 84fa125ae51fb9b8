using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Levels;
using Curbside.Game.Performance;
using Curbside.Game.Tests.Data;

namespace Curbside.Game.Tests.Levels;

/// <summary>
/// A fresh headless run for level tests: logs captured, preferences empty, the device at a
/// chosen class, and helpers to register element templates and level documents.
/// </summary>
public sealed class LevelRun : IDisposable
{
    private readonly PreferencesSandbox preferences = new();

    public LevelRun(string? contentRoot = null, DevicePerformanceClass deviceClass = DevicePerformanceClass.Fast)
    {
        Log = new LogCapture();
        Host = new HeadlessHost(contentRoot: contentRoot ?? EmptyContentRoot.Value);
        DevicePerformance.Instance.PerformanceClass = deviceClass;
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    /// <summary>How often each template path was built (templates are registered lazily).</summary>
    public Dictionary<string, int> TemplateBuilds { get; } = [];

    /// <summary>Registers a template with a <typeparamref name="T"/> under "Prefabs/PerLevel/" + <paramref name="path"/>, named after the path's last part.</summary>
    public void RegisterElement<T>(string path, Action<T>? setUp = null) where T : LevelElement, new() =>
        RegisterTemplate(LevelDataManager.ElementsResourcePath + path, setUp);

    /// <summary>Registers a template with a <typeparamref name="T"/> under "Prefabs/Common/" + <paramref name="path"/>.</summary>
    public void RegisterSceneryElement<T>(string path) where T : NestedLevelElement, new() =>
        RegisterTemplate<T>(SceneryDataManager.ElementsResourcePath + path, null);

    /// <summary>Makes <paramref name="data"/> the packaged document of that level.</summary>
    public static void RegisterLevel(string levelName, Session.GameMode mode, LevelData data) =>
        Resources.Register(LevelDataManager.LevelResourcePath(levelName, mode), new BinaryDataObject { Data = Serializer.Serialize(data) });

    public static LevelElementSerializable Stored(Vector3 position, Vector3? rotation = null, Vector3? scale = null, params (object Key, object Value)[] parameters)
    {
        var map = new Dictionary<object, object>();
        foreach (var (key, value) in parameters)
            map[key] = value;
        return new LevelElementSerializable
        {
            TransformValue = new TransformValue { Position = position, Rotation = rotation ?? Vector3.Zero, Scale = scale ?? Vector3.One },
            ElementParameters = map,
        };
    }

    public void Dispose()
    {
        Host.Dispose();
        preferences.Dispose();
        Log.Dispose();
    }

    private void RegisterTemplate<T>(string fullPath, Action<T>? setUp) where T : Component, new()
    {
        Templates.Register(fullPath, () =>
        {
            TemplateBuilds[fullPath] = TemplateBuilds.GetValueOrDefault(fullPath) + 1;
            var template = SceneObject.CreateTemplate(fullPath[(fullPath.LastIndexOf('/') + 1)..]);
            var component = template.AddComponent<T>();
            setUp?.Invoke(component);
            return template;
        });
    }

    private static readonly Lazy<string> EmptyContentRoot = new(() => Directory.CreateTempSubdirectory("curbside-level-content-").FullName);
}
