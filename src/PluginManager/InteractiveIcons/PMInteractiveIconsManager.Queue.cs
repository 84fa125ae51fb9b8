using System.Globalization;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.PluginManager.InteractiveIcons;

// The queue of apps waiting for a slot.
public sealed partial class PMInteractiveIconsManager
{
    /// <summary>Priorities up to this come back near the front after a hide; later ones go to the back.</summary>
    private const int FrontPriority = 3;

    /// <summary>Priorities up to this are put back in list order when the last slot goes.</summary>
    private const int PanelPriority = 9;

    private int PriorityOf(string id) => appIdsPriority.GetValueOrDefault(id);

    // Before the first entry of a greater priority; among equal priorities before an entry that
    // is shorter or sorts first, so their order follows the order of the lines.
    private void PutToQueueByPriority(string id)
    {
        var p = PriorityOf(id);
        for (var i = 0; i < appIdsByPriority.Count; i++)
        {
            var e = appIdsByPriority[i];
            var pe = PriorityOf(e);
            if (p < pe || (p == pe && (e.Length < id.Length || string.Compare(e, id, CultureInfo.CurrentCulture, CompareOptions.None) < 0)))
            {
                appIdsByPriority.Insert(i, id);
                return;
            }
        }
        appIdsByPriority.Add(id);
    }

    /// <summary>The queue rebuilt from the list: every app not shown now, in list order.</summary>
    public void RefreshQueue()
    {
        appIds.Clear();
        appIds.AddRange(appIdsByPriority.Where(id => !actualUsedAppIds.Contains(id)));
    }

    // The front app whose main picture the cache knows and that is not installed; the entries
    // passed over come back only with the next rebuild.
    private string? GetNextIconAppId()
    {
        while (appIds.Count > 0)
        {
            var id = appIds[0];
            appIds.RemoveAt(0);
            if (Platform.ResourceCache.PMNewResourceManager.IsReourceExist("PMII_" + id) && !PM.AppIsInstalled(id))
                return id;
        }
        return null;
    }

    // Only apps of the last downloaded list return: the front ones before the first of a
    // greater priority, the rest to the back.
    private void PutToQueue(string? id)
    {
        if (id is null || !usedAppIds.Contains(id))
            return;
        var p = PriorityOf(id);
        if (p <= FrontPriority)
        {
            var at = appIds.FindIndex(e => PriorityOf(e) > p);
            if (at >= 0)
            {
                appIds.Insert(at, id);
                return;
            }
        }
        appIds.Add(id);
    }

    // With no slot left, the apps of priority up to 9 go back to the front in list order.
    private void RefreshQueueAfterHidingPanel()
    {
        appIds.RemoveAll(id => PriorityOf(id) <= PanelPriority);
        for (var i = appIdsByPriority.Count - 1; i >= 0; i--)
        {
            var id = appIdsByPriority[i];
            if (PriorityOf(id) <= PanelPriority && !actualUsedAppIds.Contains(id))
                appIds.Insert(0, id);
        }
    }
}
