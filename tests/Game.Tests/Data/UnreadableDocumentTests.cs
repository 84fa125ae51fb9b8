/*
 * Plants text that cannot be decoded under a store's key in the preferences, lets that store read
 * it and then save, and looks for the old text in a side copy on disk. The key doubles as a path
 * below the persistent data folder, so it serves both to pick the store in the switch and to find
 * the copies. The text has to be in place before the store first reads, and the copies are listed
 * after the save, when both effects can be checked.
 */
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Stats;
using Curbside.Game.Progression.Store;

namespace Curbside.Game.Tests.Data;

/// <summary>A stored document that cannot be read is kept aside before the next save replaces it, whichever store it belongs to.</summary>
public sealed class UnreadableDocumentTests
{
    [Theory]
    [InlineData("Store/StoreData", "not Base64 at all!")]
    [InlineData("Store/StoreData", "AAECAwQF")]
    [InlineData("Garage/GarageConfig", "AAECAwQF")]
    [InlineData("Statistics/statistics", "%%%")]
    [InlineData("Achievements/achievements", "AAECAwQF")]
    public void TheUnreadableTextIsKeptBesideTheDataAndTheNextSaveReplacesIt(string path, string stored)
    {
        using var prefs = new PreferencesSandbox();
        using var host = new HeadlessHost();
        RemotePrefsAgent.SetString(path, stored);

        switch (path)
        {
            case "Store/StoreData":
                Assert.Null(StoreDataManager.TryLoadStoreData());
                StoreDataManager.SaveStoreData(new ShopData { CurrencyCount = 5 });
                break;
            case "Garage/GarageConfig":
                GarageConfigDataManager.Instance.LoadGarageConfig();
                GarageConfigDataManager.Instance.SaveGarageConfig();
                break;
            case "Statistics/statistics":
                StatisticsManager.Instance.LoadStatistics();
                StatisticsManager.Instance.SaveStatistics();
                break;
            default:
                // Neither a load nor a save is called here: Report alone has to read the old
                // record and write the new one.
                AchievementRecord.Instance.Report("first", 50f);
                break;
        }

        var full = Path.Join(Paths.PersistentDataPath, path);
        // For Store/StoreData this matches StoreData, then anything, then .corrupt.
        var copies = Directory.GetFiles(Path.GetDirectoryName(full)!, Path.GetFileName(full) + "*.corrupt");
        try
        {
            // One copy of the text, however often it was read.
            Assert.Single(copies, copy => File.ReadAllText(copy) == stored);
            Assert.NotEqual(stored, RemotePrefsAgent.GetString(path));
        }
        finally
        {
            // A copy left behind would give a later run with the same text two matches where one
            // is expected.
            foreach (var copy in copies)
                File.Delete(copy);
        }
    }
}
