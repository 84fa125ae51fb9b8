using Curbside.Framework.Serialization;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Configuration;

/// <summary>
/// The typed view of one key of the framework configuration. A service asks the configuration
/// for the node under its key and gets an object read from that subtree, or a default object
/// when the key is missing; later patches change it in place while <see cref="WantsExternalUpdates"/>
/// is true and then raise <see cref="UpdatedExternally"/>, so the service can read its settings again.
/// </summary>
[StoredTypeName("Ondrium.Config.ConfigNode")]
public abstract class ConfigNode : IExternalUpdateController, IExternalUpdateNotifier
{
    [SerializeToJson]
    private bool useThisConfig = true;

    [SerializeToJson]
    private bool isUpToDateWithConfig = true;

    [SerializeToJson]
    private GoogleSheetsCache? googleSheetsCache;

    /// <summary>Raised after a patch changed the node in place (after <see cref="OnContentExternallyUpdated"/>).</summary>
    public event Action? UpdatedExternally;

    /// <summary>The configuration key the node is read from.</summary>
    public abstract string Key { get; }

    public bool UseThisConfig
    {
        get => useThisConfig;
        set => useThisConfig = value;
    }

    public bool IsUpToDateWithConfig
    {
        get => isUpToDateWithConfig;
        set => isUpToDateWithConfig = value;
    }

    public GoogleSheetsCache? GoogleSheetsCache
    {
        get => googleSheetsCache;
        set => googleSheetsCache = value;
    }

    public virtual bool SupportsCache => true;

    public virtual bool SupportsGoogleSheets => false;

    /// <summary>When false, patches leave the node's values as they are and raise nothing.</summary>
    public virtual bool WantsExternalUpdates => true;

    /// <summary>Hook for tools before the node is written; empty here.</summary>
    public virtual void OnWillSerialize()
    {
    }

    /// <summary>Hook for tools after the node was read; empty here.</summary>
    public virtual void OnDeserialization(object? sender)
    {
    }

    public virtual bool IsValid() => true;

    /// <summary>Mends values left from older configurations; true when it changed something.</summary>
    public virtual bool Validate() => false;

    public virtual void OnOwnerContainerUpdated()
    {
    }

    void IExternalUpdateNotifier.UpdatedExternally()
    {
        OnContentExternallyUpdated();
        UpdatedExternally?.Invoke();
    }

    /// <summary>Runs when a patch changed the node in place, before <see cref="UpdatedExternally"/> is raised.</summary>
    protected virtual void OnContentExternallyUpdated()
    {
    }
}
