using System.Diagnostics.CodeAnalysis;

namespace Curbside.Engine;

/// <summary>
/// Packaged content, addressed by a path relative to <see cref="Paths.ContentRoot"/> without
/// extension ("Levels/Template/level01"), always with "/" separators and matched case-sensitively.
/// Assets registered by code (<see cref="Register"/>) win over files. Files are turned into assets
/// by loaders: <see cref="TextAsset"/> and byte[] from any file, <see cref="System.Xml.Linq.XDocument"/>
/// from ".xml", and whatever <see cref="RegisterLoader{T}"/> adds. Loaded file assets are cached per
/// path and type until <see cref="UnloadAll"/> and are shared: callers copy before they modify.
/// Paths that are absolute or contain "." or ".." parts are rejected with a warning.
/// Safe to call from any thread.
/// </summary>
public static class Resources
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, object> Registered = new(StringComparer.Ordinal);
    private static readonly Dictionary<(string Path, Type Type), object> Cache = [];
    private static readonly List<ResourceLoader> Loaders = [.. BuiltInLoaders.All];
    private static string cacheRoot = "";

    /// <summary>The asset at <paramref name="path"/>, or null with the warning "Resource not found: path (Type)".</summary>
    public static T? Load<T>(string path) where T : class
    {
        var asset = Find<T>(path, out var missing);
        if (missing)
            Log.Warning($"Resource not found: {path} ({typeof(T).Name})");
        return asset;
    }

    /// <summary>Like <see cref="Load{T}"/> but silent when nothing is found (unsafe paths and unreadable files are still logged).</summary>
    public static bool TryLoad<T>(string path, [NotNullWhen(true)] out T? asset) where T : class
    {
        asset = Find<T>(path, out _);
        return asset is not null;
    }

    /// <summary>True when an asset is registered at <paramref name="path"/> or a content file has that name.</summary>
    public static bool Exists(string path)
    {
        var key = ResourcePath.Check(path, isFolder: false);
        if (key is null)
            return false;
        lock (Gate)
            return Registered.ContainsKey(key) || FilesNamed(key).Count > 0;
    }

    /// <summary>Makes <paramref name="asset"/> answer loads of <paramref name="path"/> (for any type it is), replacing an earlier one.</summary>
    public static void Register(string path, object asset)
    {
        var key = ResourcePath.Check(path, isFolder: false);
        if (key is null)
            return;
        if (asset is null)
        {
            Log.Warning($"Resource {path}: cannot register null");
            return;
        }
        lock (Gate)
            Registered[key] = asset;
    }

    /// <summary>Removes a registered asset; false when none was registered at <paramref name="path"/>.</summary>
    public static bool Unregister(string path)
    {
        var key = ResourcePath.Check(path, isFolder: false);
        if (key is null)
            return false;
        lock (Gate)
            return Registered.Remove(key);
    }

    /// <summary>
    /// Adds a loader making <typeparamref name="T"/> assets from files with one of
    /// <paramref name="extensions"/> ("png" or ".png"; empty: any file). <paramref name="load"/>
    /// gets the full file path and answers null or throws when it cannot load; both are logged.
    /// A later loader for the same type is tried before earlier ones.
    /// </summary>
    public static void RegisterLoader<T>(string[] extensions, Func<string, T?> load) where T : class
    {
        if (load is null)
        {
            Log.Warning($"Resources: null loader for {typeof(T).Name} ignored");
            return;
        }
        var loader = new ResourceLoader(typeof(T), ResourceLoader.NormaliseExtensions(extensions ?? []), file => load(file));
        lock (Gate)
        {
            Loaders.Add(loader);
            Cache.Clear();
        }
    }

    /// <summary>Forgets every cached file asset; the next load reads the file again. Registered assets stay.</summary>
    public static void UnloadAll()
    {
        lock (Gate)
            Cache.Clear();
    }

    /// <summary>
    /// The names (without folder and extension) of the files and registered assets directly in
    /// <paramref name="folder"/> ("" for the root), each once, sorted ordinally. Subfolders and
    /// hidden files (".name") are left out; an unknown folder gives an empty list.
    /// </summary>
    public static IReadOnlyList<string> ListFolder(string folder)
    {
        var key = ResourcePath.Check(folder, isFolder: true);
        if (key is null)
            return [];
        var names = new SortedSet<string>(StringComparer.Ordinal);
        lock (Gate)
        {
            foreach (var path in Registered.Keys)
            {
                if (ResourcePath.FolderOf(path) == key)
                    names.Add(ResourcePath.NameOf(path));
            }
        }
        foreach (var file in FilesIn(key))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (name.Length > 0)
                names.Add(name);
        }
        return [.. names];
    }

    /// <summary>Back to the built-in loaders with nothing registered or cached.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            Registered.Clear();
            Cache.Clear();
            Loaders.Clear();
            Loaders.AddRange(BuiltInLoaders.All);
        }
    }

    // missing: nothing at the path could even be tried (as opposed to a file that failed to load).
    private static T? Find<T>(string path, out bool missing) where T : class
    {
        missing = false;
        var key = ResourcePath.Check(path, isFolder: false);
        if (key is null)
            return null;
        lock (Gate)
        {
            if (Registered.TryGetValue(key, out var registered) && registered is T own)
                return own;
            DropCacheIfRootMoved();
            if (Cache.TryGetValue((key, typeof(T)), out var cached))
                return (T)cached;
            // The first file a loader accepts decides: when it fails to load, that failure is
            // logged and answered, rather than hidden behind another file of the same name.
            var files = FilesNamed(key);
            foreach (var loader in LoadersFor(typeof(T)))
            {
                var file = files.FirstOrDefault(loader.Accepts);
                if (file is null)
                    continue;
                if (TryRun(loader, key, file) is not T asset)
                    return null;
                Cache[(key, typeof(T))] = asset;
                return asset;
            }
        }
        missing = true;
        return null;
    }

    private static object? TryRun(ResourceLoader loader, string key, string file)
    {
        try
        {
            var asset = loader.Load(file);
            if (asset is null)
                Log.Warning($"Resource {key} could not be loaded from {file} ({loader.AssetType.Name})");
            return asset;
        }
        catch (Exception e)
        {
            Log.Error($"Resource {key} could not be loaded from {file} ({loader.AssetType.Name}): {e.Message}");
            return null;
        }
    }

    // Exact type first, then loaders of subtypes; extension-specific loaders before catch-alls;
    // later registrations before earlier ones, so a module can replace a built-in loader.
    private static IEnumerable<ResourceLoader> LoadersFor(Type type) =>
        Loaders
            .Select((loader, index) => (loader, index))
            .Where(x => type.IsAssignableFrom(x.loader.AssetType))
            .OrderBy(x => x.loader.AssetType == type ? 0 : 1)
            .ThenBy(x => x.loader.IsCatchAll ? 1 : 0)
            .ThenByDescending(x => x.index)
            .Select(x => x.loader)
            .ToList();

    // Callers hold Gate.
    private static void DropCacheIfRootMoved()
    {
        var root = Paths.ContentRoot;
        if (root == cacheRoot)
            return;
        Cache.Clear();
        cacheRoot = root;
    }

    /// <summary>The files whose name is the path's last part, with or without an extension, sorted ordinally.</summary>
    private static List<string> FilesNamed(string key)
    {
        var name = ResourcePath.NameOf(key);
        return FilesIn(ResourcePath.FolderOf(key))
            .Where(f => Path.GetFileName(f) == name || Path.GetFileNameWithoutExtension(f) == name)
            .ToList();
    }

    /// <summary>The visible files directly in a checked folder, sorted ordinally; empty when it does not exist.</summary>
    private static List<string> FilesIn(string folder)
    {
        var dir = folder.Length == 0 ? Paths.ContentRoot : Path.Join(Paths.ContentRoot, folder.Replace('/', Path.DirectorySeparatorChar));
        try
        {
            if (!Directory.Exists(dir))
                return [];
            var files = Directory.EnumerateFiles(dir)
                .Where(f => !Path.GetFileName(f).StartsWith('.'))
                .ToList();
            files.Sort(StringComparer.Ordinal);
            return files;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Resource folder {folder} could not be read: {e.Message}");
            return [];
        }
    }
}
