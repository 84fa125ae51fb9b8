using Curbside.PluginManager.Config;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Core;

// The two lists the start routine serves: the start list, filled by every application of the
// configuration, and the waiting list of records asked for, ordered by PM_PROVIDER_QUEUE.
public sealed partial class PMProvidersManager
{
    /// <summary>
    /// Puts an asked-for record on the waiting list: on_demand at the end, on_idle in front; a
    /// record of priority never, one already listed, and on_start records (they enter through the
    /// start list) are ignored.
    /// </summary>
    public void PutNewPorivderToWaitingList(PMProvider provider)
    {
        providerToInit ??= [];
        if (provider.Priority == PMProviderPriority.never || provider.WaitForInit)
            return;
        switch (provider.Priority)
        {
            case PMProviderPriority.on_demand:
                provider.WaitForInit = true;
                providerToInit.Add(provider);
                break;
            case PMProviderPriority.on_idle:
                provider.WaitForInit = true;
                providerToInit.Insert(0, provider);
                break;
        }
    }

    /// <summary>Appends <paramref name="provider"/> to the start list and marks it listed.</summary>
    public void PutNewProviderToStartList(PMProvider provider)
    {
        provider.WaitForInit = true;
        providerToInitOnStart.Add(provider);
    }

    /// <summary>
    /// Called on every application of a configuration: reads PM_PROVIDER_QUEUE (remote, else
    /// local), puts every unregistered on_start and on_idle record on the start list (again, when
    /// it is still unregistered), orders the waiting list and starts the routine.
    /// </summary>
    public void PluginManagerIsStarted()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("PluginManagerIsStarted ", this);
        providerToInit ??= [];
        var queue = PluginManager.GetRemoteParameter("PM_PROVIDER_QUEUE");
        if (queue.Length == 0)
            queue = PluginManager.GetLocalParameter("PM_PROVIDER_QUEUE");
        providersQueue = [.. queue.Split(';', StringSplitOptions.RemoveEmptyEntries)];
        foreach (var record in providersData.Values)
        {
            if (!providers.ContainsKey(record.Tag!) && record.Priority is PMProviderPriority.on_start or PMProviderPriority.on_idle)
                PutNewProviderToStartList(record);
        }
        SortProvidersWaitingList();
        StartInitializator();
    }

    /// <summary>
    /// Moves the waiting records named by the queue to the queue's positions (queue entries naming
    /// no waiting record are dropped from the queue), then drops every waiting ad record whose tag
    /// no loaded ad sequence uses. The start list keeps its order.
    /// </summary>
    public void SortProvidersWaitingList()
    {
        providerToInit ??= [];
        for (var i = 0; i < providersQueue.Count;)
        {
            var at = providerToInit.FindIndex(r => r.Tag == providersQueue[i]);
            if (at < 0)
            {
                providersQueue.RemoveAt(i);
                continue;
            }
            if (at != i)
            {
                var record = providerToInit[at];
                providerToInit.RemoveAt(at);
                // A tag named twice in the queue could point past the end of the list.
                providerToInit.Insert(Math.Min(i, providerToInit.Count), record);
            }
            i++;
        }
        var used = AdSequenceReader.usedTags;
        foreach (var unused in providerToInit.Where(r => r.Type == PMProviderType.ad && !used.Contains(r.Tag ?? "")).ToList())
        {
            providerToInit.Remove(unused);
            LeftOut(unused, "no ad sequence names it");
        }
    }

    /// <summary>
    /// Takes <paramref name="pluginTag"/> out of service for the run: from the registry, the
    /// records and the first entry of each list.
    /// </summary>
    public void ExcludeProvider(string pluginTag)
    {
        providers.Remove(pluginTag);
        providersData.Remove(pluginTag);
        RemoveFirst(providerToInitOnStart, pluginTag);
        if (providerToInit is not null)
            RemoveFirst(providerToInit, pluginTag);
    }

    /// <summary>Switches off the interstitials and more games of <paramref name="pluginTag"/>: on the provider when registered, else on its record.</summary>
    public void ExcludeAdProvider(string pluginTag)
    {
        if (providers.TryGetValue(pluginTag, out var provider))
            provider.IsProviderEnable = false;
        else if (providersData.TryGetValue(pluginTag, out var record))
            record.EnableAds = false;
    }

    /// <summary>Switches off the videos of <paramref name="pluginTag"/>: on a registered video provider, else on its record; a registered provider without videos is left alone.</summary>
    public void ExcludeVideoProvider(string pluginTag)
    {
        if (providers.TryGetValue(pluginTag, out var provider))
        {
            if (provider is IVideoAds videos)
                videos.IsVideoEnable = false;
        }
        else if (providersData.TryGetValue(pluginTag, out var record))
        {
            record.EnableVideo = false;
        }
    }

    /// <summary>Switches off the banners of <paramref name="pluginTag"/>: on a registered banner provider, else on its record.</summary>
    public void ExcludeBannerProvider(string pluginTag)
    {
        if (providers.TryGetValue(pluginTag, out var provider))
        {
            if (provider is IBannerProvider banners)
                banners.IsBannerEnable = false;
        }
        else if (providersData.TryGetValue(pluginTag, out var record))
        {
            record.EnableBanners = false;
        }
    }

    private static void RemoveFirst(List<PMProvider> list, string tag)
    {
        var at = list.FindIndex(r => r.Tag == tag);
        if (at >= 0)
            list.RemoveAt(at);
    }
}
