using Curbside.Engine;
using Curbside.Game.Agents;

namespace Curbside.Game.Data;

/// <summary>
/// Base of the persistent document stores (scores, store, garage, statistics, upgrade state).
/// A document is addressed by a relative path such as "Store/StoreData", used unchanged as
/// the preference key; its value is the standard Base64 text of the document's binary form,
/// kept through <see cref="RemotePrefsAgent"/>. An older copy in the file
/// persistent data path + path + ".txt" is moved into the preferences on the first read and
/// deleted. The stores cache nothing; main thread only.
/// </summary>
public class DocsDataManager
{
    public DocsDataManager()
    {
        FileExtension = ".txt";
        LoadingError = "====DATA LOADING: File not found at ";
    }

    /// <summary>Extension of the legacy document file.</summary>
    protected string FileExtension { get; set; }

    /// <summary>Start of the line logged when a document is missing.</summary>
    protected string LoadingError { get; set; }

    /// <summary>
    /// The document at <paramref name="path"/>, or null (logging the not-found line) when there is
    /// none or it cannot be read; one that cannot be read is kept aside first (<see cref="Deserialize{T}(byte[], string)"/>).
    /// </summary>
    public T? LoadData<T>(string path) where T : class
    {
        var bytes = ReadData(path);
        if (bytes is not null)
            return Deserialize<T>(bytes, path);
        Log.Info(LoadingError + path);
        return null;
    }

    /// <summary>
    /// The document in <paramref name="bytes"/>, stored under <paramref name="path"/>; null when it
    /// does not read, and then the stored text is kept beside the data folder's files as
    /// "PATH.corrupt" (<see cref="CorruptCopy"/>), so the next save, which replaces it, loses nothing.
    /// </summary>
    public T? Deserialize<T>(byte[] bytes, string path) where T : class
    {
        var document = Deserialize<T>(bytes);
        if (document is null)
            KeepUnreadable(path);
        return document;
    }

    /// <summary>Keeps the text stored under <paramref name="path"/> aside as "PATH.corrupt" in the data folder (once per distinct text).</summary>
    public void KeepUnreadable(string path)
    {
        var text = RemotePrefsAgent.GetString(path, "");
        if (text.Length > 0 && CorruptCopy.Keep(IOUtils.DataPath + path, System.Text.Encoding.UTF8.GetBytes(text)) is { } copy)
            Log.Warning($"Stored document '{path}' cannot be read; it is kept as {copy} before anything replaces it");
    }

    /// <summary>Replaces the stored document; when serialisation fails nothing is stored and the previous value stays.</summary>
    public void SaveData<T>(string path, T data)
    {
        var bytes = Serialize(data);
        if (bytes is { Length: > 0 })
            SaveData(bytes, path);
    }

    public void SaveData(byte[] bytes, string path) => SaveDataPrefs(bytes, path);

    /// <summary>
    /// Migrates a legacy file first (it wins over the preference value, which it replaces, and
    /// is then deleted), then answers the preference value's bytes, or null.
    /// </summary>
    public virtual byte[]? ReadData(string path)
    {
        var legacy = ReadDataFile(path);
        if (legacy is not null)
        {
            SaveDataPrefs(legacy, path);
            ClearOldDataFile(path);
        }
        return ReadDataPrefs(path);
    }

    /// <summary>
    /// The bytes of the legacy file, or null when there is none. An empty file counts as none:
    /// migrating it would replace a good stored document with nothing.
    /// </summary>
    public virtual byte[]? ReadDataFile(string path)
    {
        var file = LegacyFile(path);
        try
        {
            if (!File.Exists(file))
                return null;
            var bytes = File.ReadAllBytes(file);
            return bytes.Length > 0 ? bytes : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Legacy document {file} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Deletes the legacy file when it exists.</summary>
    public virtual void ClearOldDataFile(string path)
    {
        var file = LegacyFile(path);
        try
        {
            if (File.Exists(file))
                File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Legacy document {file} cannot be deleted: {e.Message}");
        }
    }

    /// <summary>
    /// The bytes decoded from the preference under <paramref name="path"/>; null when it is
    /// absent or empty, and null with a warning when it is not valid Base64 text.
    /// </summary>
    public virtual byte[]? ReadDataPrefs(string path)
    {
        var text = RemotePrefsAgent.GetString(path, "");
        if (string.IsNullOrEmpty(text))
            return null;
        var bytes = new byte[text.Length * 3 / 4 + 3];
        if (Convert.TryFromBase64String(text, bytes, out var written))
            return bytes[..written];
        Log.Warning($"Stored document '{path}' is not valid Base64 text; it reads as missing");
        KeepUnreadable(path);
        return null;
    }

    /// <summary>Stores the Base64 text of <paramref name="bytes"/> under <paramref name="path"/>, then saves and synchronises the preferences.</summary>
    public void SaveDataPrefs(byte[] bytes, string path)
    {
        RemotePrefsAgent.SetString(path, Convert.ToBase64String(bytes));
        RemotePrefsAgent.Save();
    }

    /// <summary>Writes the legacy file, creating its folder first. The current stores never call it.</summary>
    public void SaveDataFile(byte[] bytes, string path)
    {
        var file = LegacyFile(path);
        try
        {
            var slash = file.LastIndexOf('/');
            if (slash > 0)
                Directory.CreateDirectory(file[..slash]);
            File.WriteAllBytes(file, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Legacy document {file} cannot be written: {e.Message}");
        }
    }

    /// <summary>The persistent data path + <paramref name="relativeDirectory"/>.</summary>
    public string GetFullDirectory(string relativeDirectory) => IOUtils.DataPath + relativeDirectory;

    public byte[]? Serialize<T>(T data) => Serializer.Serialize(data);

    public T? Deserialize<T>(byte[] bytes) where T : class => Serializer.Deserialize<T>(bytes);

    private string LegacyFile(string path) => IOUtils.DataPath + path + FileExtension;
}
