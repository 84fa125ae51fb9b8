using Curbside.Engine;
using Curbside.Game.Data;

namespace Curbside.Game.Progression.Store;

/// <summary>
/// Reads and writes the shop document "Store/StoreData". A stored document that cannot be read
/// reads as missing, with a warning, and a new empty record answers.
/// </summary>
public sealed class StoreDataManager : DocsDataManager
{
    public const string RelativeFilePath = "Store/";
    public const string FileName = "StoreData";

    private static readonly PerRun<StoreDataManager> Single = new(static () => new StoreDataManager());

    private StoreDataManager()
    {
    }

    public static StoreDataManager Instance => Single.Value;

    /// <summary>The document's storage key, "Store/StoreData".</summary>
    public static string FilePath => RelativeFilePath + FileName;

    /// <summary>Writes <paramref name="data"/>; nothing is written when it cannot be serialised.</summary>
    public static void SaveStoreData(ShopData data)
    {
        IOUtils.CreateDirectoryInDataPath(RelativeFilePath);
        Instance.SaveData(FilePath, data);
    }

    /// <summary>The stored record, or a new empty one when none is stored or it cannot be read.</summary>
    public static ShopData LoadStoreData() => TryLoadStoreData() ?? new ShopData();

    /// <summary>The stored record; null when none is stored or the stored one cannot be read (logged).</summary>
    public static ShopData? TryLoadStoreData()
    {
        var bytes = Instance.ReadData(FilePath);
        if (bytes is null)
            return null;
        var data = Instance.Deserialize<ShopData>(bytes, FilePath);
        if (data is null)
        {
            Log.Warning($"The shop document '{FilePath}' cannot be read; it counts as missing");
            return null;
        }
        data.ItemCount ??= [];
        return data;
    }
}
