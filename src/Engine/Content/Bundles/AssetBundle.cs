using Curbside.Engine.Net;
using Curbside.Engine.Rendering;

namespace Curbside.Engine;

/// <summary>
/// A named set of assets packed in one file (see <see cref="AssetBundleFormat"/>), loaded with
/// <see cref="LoadFromFileAsync"/>. Pictures (PNG, JPEG) come out as <see cref="Texture"/>s, any
/// entry as a <see cref="TextAsset"/> or its bytes. One bundle of a name is loaded at a time;
/// <see cref="Unload"/> lets another load. Objects taken from a bundle stay usable after it is
/// unloaded. Main thread only.
/// </summary>
public sealed class AssetBundle
{
    private static readonly List<AssetBundle> Loaded = [];

    private byte[] data;
    private readonly Dictionary<string, (int Offset, int Length)> entries;
    private readonly Dictionary<(string, Type), object> taken = [];

    private AssetBundle(string name, byte[] data, IReadOnlyList<(string Name, int Offset, int Length)> entries)
    {
        Name = name;
        this.data = data;
        this.entries = entries.ToDictionary(static e => e.Name, static e => (e.Offset, e.Length), StringComparer.Ordinal);
        AssetNames = entries.Select(static e => e.Name).ToArray();
    }

    /// <summary>The name written in the bundle's file.</summary>
    public string Name { get; }

    /// <summary>The entries' names in the order of the file.</summary>
    public IReadOnlyList<string> AssetNames { get; }

    /// <summary>False once unloaded.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Every bundle loaded now, in loading order.</summary>
    public static IReadOnlyList<AssetBundle> GetAllLoadedAssetBundles() => Loaded.ToArray();

    /// <summary>The loaded bundle of that name, or null.</summary>
    public static AssetBundle? FindLoaded(string? name) => Loaded.Find(b => b.Name == name);

    /// <summary>
    /// Starts reading the bundle file at <paramref name="path"/> on the pool; the load is done on
    /// the main thread. It ends without a bundle (and with a reason) when the file is missing,
    /// larger than <see cref="DownloadLimits.BodyBytes"/>, not a bundle, or when a bundle of the
    /// same name is loaded already.
    /// </summary>
    public static AssetBundleLoad LoadFromFileAsync(string path)
    {
        var load = new AssetBundleLoad(path);
        _ = Task.Run(() =>
        {
            var (bytes, error) = load.ReadFile();
            string name = "";
            IReadOnlyList<(string, int, int)> index = [];
            if (bytes is not null && !AssetBundleFormat.TryRead(bytes, out name, out index, out error))
                bytes = null;
            MainThread.Post(() => load.Finish(bytes is null ? null : new AssetBundle(name, bytes, index), error));
        });
        return load;
    }

    public bool Contains(string name) => entries.ContainsKey(name);

    /// <summary>
    /// The named entry as <typeparamref name="T"/>: <see cref="Texture"/> (decoded once),
    /// <see cref="TextAsset"/> or <c>byte[]</c> (a copy); the same object for the same name and
    /// type. Null, with a warning, for a missing entry, another type, an unloaded bundle or a picture
    /// that does not decode.
    /// </summary>
    public T? LoadAsset<T>(string? name) where T : class
    {
        if (!IsLoaded)
        {
            Log.Warning($"Asset bundle '{Name}' is unloaded; \"{name}\" cannot be loaded from it.");
            return null;
        }
        name ??= "";
        if (!entries.TryGetValue(name, out var entry))
        {
            Log.Warning($"Asset bundle '{Name}' has no asset \"{name}\".");
            return null;
        }
        if (taken.TryGetValue((name, typeof(T)), out var known))
            return (T)known;
        var bytes = data.AsSpan(entry.Offset, entry.Length).ToArray();
        var shortName = Path.GetFileNameWithoutExtension(name);
        object? asset = typeof(T) == typeof(Texture) ? Texture.FromBytes(bytes, shortName)
            : typeof(T) == typeof(TextAsset) ? new TextAsset(shortName, bytes)
            : typeof(T) == typeof(byte[]) ? bytes
            : null;
        if (asset is null)
        {
            if (typeof(T) != typeof(Texture))
                Log.Warning($"Asset bundle '{Name}' cannot give \"{name}\" as a {typeof(T).Name}.");
            return null;
        }
        if (typeof(T) != typeof(byte[]))
            taken[(name, typeof(T))] = asset;
        return (T)asset;
    }

    /// <summary>Takes the bundle out of the loaded ones and drops its bytes; objects already taken from it are kept.</summary>
    public void Unload()
    {
        if (!IsLoaded)
            return;
        IsLoaded = false;
        Loaded.Remove(this);
        taken.Clear();
        data = [];
    }

    /// <summary>Registers a bundle read by a load; false when one of its name is loaded already.</summary>
    internal bool Register()
    {
        if (FindLoaded(Name) is not null)
            return false;
        IsLoaded = true;
        Loaded.Add(this);
        return true;
    }

    /// <summary>Forgets every loaded bundle, for a new engine run.</summary>
    internal static void UnloadAll()
    {
        foreach (var bundle in Loaded.ToArray())
            bundle.Unload();
    }
}
