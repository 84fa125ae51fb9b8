using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Providers.WebTags;

/// <summary>
/// The receiver of the web view's messages, on the scene object "PMWKTagsManager": each message
/// is logged and raised as the matching event.
/// </summary>
public sealed class PMWKTagsManager : Component
{
    public const string ObjectName = "PMWKTagsManager";

    /// <summary>A tag loaded; the argument is its type ("interstitial" or "video").</summary>
    public event Action<string>? PMWKTagsLoadSuccesEvent;

    /// <summary>A tag could not load; the argument is its placement.</summary>
    public event Action<string>? PMWKTagsLoadFailEvent;

    /// <summary>A tag was shown; the argument is its type.</summary>
    public event Action<string>? PMWKTagsDisplayDidSucceedEvent;

    public void TagLoadDidSucceed(string type)
    {
        Trace(nameof(TagLoadDidSucceed), type);
        PMWKTagsLoadSuccesEvent?.Invoke(type);
    }

    public void LoadTagDidFail(string placement)
    {
        Trace(nameof(LoadTagDidFail), placement);
        PMWKTagsLoadFailEvent?.Invoke(placement);
    }

    public void TagDisplayDidSucceed(string type)
    {
        Trace(nameof(TagDisplayDidSucceed), type);
        PMWKTagsDisplayDidSucceedEvent?.Invoke(type);
    }

    private void Trace(string message, string argument)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("PMWKTagsManager : " + message + " : " + argument, this);
    }
}
