using Curbside.Engine;

namespace Curbside.Game.Data;

/// <summary>
/// Base of the read-only packaged documents (level files, scenery, game configuration,
/// intro camera animations, vehicle settings, hints), read by resource path. A missing or
/// empty resource reads as null without a log line.
/// </summary>
public abstract class ResourcesDataManager
{
    /// <summary>The document at resource <paramref name="path"/>, or null.</summary>
    public T? LoadData<T>(string path) where T : class
    {
        var bytes = ReadDataFile(path);
        return bytes is null ? null : Deserialize<T>(bytes);
    }

    /// <summary>
    /// The bytes of the packaged document at <paramref name="path"/>: a registered
    /// <see cref="BinaryDataObject"/>, else the packaged file of that name; null when missing or empty.
    /// </summary>
    public virtual byte[]? ReadDataFile(string path)
    {
        if (Resources.TryLoad<BinaryDataObject>(path, out var asset))
            return asset.Data is { Length: > 0 } data ? data : null;
        return Resources.TryLoad<byte[]>(path, out var bytes) && bytes.Length > 0 ? bytes : null;
    }

    public abstract byte[]? Serialize<T>(T data);

    public abstract T? Deserialize<T>(byte[] bytes) where T : class;
}
