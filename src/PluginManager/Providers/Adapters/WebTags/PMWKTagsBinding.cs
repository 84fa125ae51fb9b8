using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Providers.WebTags;

/// <summary>
/// The web-tag provider's calls of the native web view. Without a view (the desktop) every call
/// only logs and nothing ever answers; <see cref="HasWebView"/> lets the provider say so at once.
/// </summary>
public static class PMWKTagsBinding
{
    private static readonly PerRun<Holder> Current = new(() => new Holder());

    /// <summary>The native view of this run; null where the platform has none.</summary>
    public static IWebTagView? View
    {
        get => Current.Value.View;
        set => Current.Value.View = value;
    }

    public static bool HasWebView => View is not null;

    public static void LoadWebView(string url) => View?.LoadWebView(url);

    public static void LoadTag(string url, string type)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("PMWKTagsBinding LoadInterstitial: " + url + " : " + type);
        View?.Load(type, url);
    }

    public static void ShowTag(string type)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("PMWKTagsBinding ShowTag: " + type);
        View?.Show(type);
    }

    public static bool IsTagReady(string placement) => View?.IsReady(placement) ?? false;

    private sealed class Holder
    {
        public IWebTagView? View;
    }
}
