namespace Curbside.PluginManager.Providers.WebTags;

/// <summary>
/// The native web view that loads and shows web ad tags (playable pages). It answers through
/// messages to the scene object "PMWKTagsManager": "TagLoadDidSucceed" (the tag's type),
/// "LoadTagDidFail" (its placement) and "TagDisplayDidSucceed" (the type). Only phones that have
/// such a view provide one; the desktop has none.
/// </summary>
public interface IWebTagView
{
    /// <summary>Opens <paramref name="url"/> in the view.</summary>
    void LoadWebView(string url);

    /// <summary>Loads the tag page <paramref name="tag"/> for <paramref name="placement"/>.</summary>
    void Load(string placement, string tag);

    /// <summary>Shows the loaded tag of <paramref name="placement"/>.</summary>
    void Show(string placement);

    bool IsReady(string placement);
}
