namespace Curbside.Engine;

/// <summary>
/// Object templates by resource path ("Prefabs/PerLevel/Finish/Parking"). A template is an
/// object outside every scene (<see cref="SceneObject.CreateTemplate"/>) that
/// <see cref="SceneObject.Instantiate(SceneObject, Transform?)"/> clones.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, SceneObject> ByPath = new(StringComparer.Ordinal);

    public static void Register(string path, SceneObject template)
    {
        if (!template.IsTemplate)
            throw new ArgumentException($"'{template.Name}' is in a scene; register an object made with SceneObject.CreateTemplate.", nameof(template));
        ByPath[path] = template;
    }

    /// <summary>Registers a template built on first use by <paramref name="build"/>.</summary>
    public static void Register(string path, Func<SceneObject> build) => Lazy[path] = build;

    public static bool Exists(string path) => ByPath.ContainsKey(path) || Lazy.ContainsKey(path);

    /// <summary>The template at <paramref name="path"/>, or null with a warning.</summary>
    public static SceneObject? Get(string path)
    {
        if (TryGet(path, out var template))
            return template;
        Log.Warning($"Template not found: {path}");
        return null;
    }

    public static bool TryGet(string path, out SceneObject template)
    {
        if (ByPath.TryGetValue(path, out template!))
            return true;
        if (Lazy.Remove(path, out var build))
        {
            template = build();
            Register(path, template);
            return true;
        }
        return false;
    }

    /// <summary>Template paths directly in <paramref name="folder"/>, names only, sorted ordinally.</summary>
    public static List<string> ListFolder(string folder)
    {
        var prefix = folder.TrimEnd('/') + "/";
        return ByPath.Keys.Concat(Lazy.Keys)
            .Where(p => p.StartsWith(prefix, StringComparison.Ordinal) && p.IndexOf('/', prefix.Length) < 0)
            .Select(p => p[prefix.Length..])
            .Distinct()
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToList();
    }

    internal static void Clear()
    {
        ByPath.Clear();
        Lazy.Clear();
    }

    private static readonly Dictionary<string, Func<SceneObject>> Lazy = new(StringComparer.Ordinal);
}
