using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.Config;

public sealed partial class RemoteConfig
{
    /// <summary>Most files one chain may read: the main file and its campaigns.</summary>
    public const int MaxChainFiles = 16;

    // Addresses (without their query) read in the current chain: a campaign naming one of them again would loop.
    private readonly HashSet<string> chainAddresses = new(StringComparer.OrdinalIgnoreCase);

    // The current chain reads the cached copies of the last good chain instead of the server.
    private bool replayingCache;

    /// <summary>
    /// A file of the chain is unavailable: the chain ends as a failure and the copies it
    /// downloaded are not cached. With no configuration in force yet (the first read of a run)
    /// the last good chain is read again from the cache, and when that fails too the packaged
    /// configuration lets the game start.
    /// </summary>
    private void ConfigXmlReadFail(string address)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("FAILED to load XML from server: " + WebAddress.ForLog(address));
        loader?.DropCopies();
        var replayed = replayingCache;
        replayingCache = false;
        if (!XmlWasRead)
        {
            if (!replayed)
            {
                if (HLLogger.DEBUG)
                    HLLogger.Info("Xml was not read", LogPriority.Low);
                InitDefaultXmlParams();
                Preferences.SetInt("HAVE_XML_FROM_SERVER", 0);
                if (loader is not null && XmlLoader.HasCachedCopy(xmlUrl))
                {
                    ReplayCachedChain();
                    return;
                }
            }
            // No configuration in force yet: the packaged one lets the game start offline.
            if (TryUsePackagedConfig())
                return;
        }
        RefreshConfigFailEvent?.Invoke();
    }

    /// <summary>
    /// Ends the first read of the run where it stands, as if its file had failed: the last good
    /// chain is read from the cache, else the packaged configuration is used. Nothing happens once
    /// a configuration is in force or when no read is running.
    /// </summary>
    public void GiveUpFirstRead()
    {
        if (XmlWasRead || !ReadingXml)
            return;
        loader?.StopLoading();
        ConfigXmlReadFail(xmlUrl);
    }

    /// <summary>A new chain: empty stack, no addresses read, no copies held, no campaign waiting.</summary>
    private void StartChain()
    {
        XmlConfigs.Clear();
        chainAddresses.Clear();
        replayingCache = false;
        loader?.DropCopies();
        RemoveCampaignListeners();
    }

    // The cache holds only files of chains that were read and applied whole, so reading it again
    // from the main file on brings back the configuration of the last good read.
    private void ReplayCachedChain()
    {
        Log.Warning("RemoteConfig : the configuration could not be read; the last good one is read again from the cache.");
        StartChain();
        replayingCache = true;
        chainAddresses.Add(XmlLoader.DeleteUrlParameters(xmlUrl));
        loader!.LoadCachedXml(xmlUrl);
    }

    /// <summary>Loads the next file of the chain: from the server, or from the cache while the last good chain is read again.</summary>
    private void Load(string address)
    {
        if (replayingCache)
            loader?.LoadCachedXml(address);
        else
            loader?.LoadXml(address);
    }

    /// <summary>
    /// True when <paramref name="address"/> may be read next. A chain that names an address a
    /// second time (a campaign of its own or an earlier file) or grows past
    /// <see cref="MaxChainFiles"/> would never end: it ends here as a failure instead.
    /// </summary>
    private bool AdmitToChain(string address)
    {
        var reason = chainAddresses.Count >= MaxChainFiles
            ? $"is longer than {MaxChainFiles} files"
            : !chainAddresses.Add(XmlLoader.DeleteUrlParameters(address))
                ? $"names {WebAddress.ForLog(address)} a second time"
                : null;
        if (reason is null)
            return true;
        Log.Error($"RemoteConfig : the configuration chain {reason}; it ends as a failure.");
        ConfigXmlReadFail(address);
        return false;
    }

    /// <summary>The chain ended well: its listeners merge and apply it; only then are its copies cached.</summary>
    private void EndChain()
    {
        UsesPackagedConfig = false;
        if (!RaiseChainEnd())
        {
            ConfigXmlReadFail(xmlUrl);
            return;
        }
        replayingCache = false;
        loader?.CommitCopies();
    }

    /// <summary>Raises <see cref="AllConfigXmlsInterpretationEvent"/>; false, logged, when applying the configuration failed.</summary>
    private bool RaiseChainEnd()
    {
        try
        {
            AllConfigXmlsInterpretationEvent?.Invoke();
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"RemoteConfig : the configuration could not be applied: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }
}
