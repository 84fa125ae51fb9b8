using Curbside.PluginManager.Platform.ResourceCache;

namespace Curbside.PluginManager.MoreGames;

/// <summary>
/// One picture asked of the resource cache by a more-games entry. The cache's events are shared
/// by all its users, so the request answers only for its own tag, and only once; it stops
/// listening when answered or cancelled.
/// </summary>
internal sealed class CachedPictureRequest(Action<object, string> loaded, Action<string> failed)
{
    private bool listening;

    /// <summary>The tag asked for last; empty before.</summary>
    public string Tag { get; private set; } = "";

    public void Load(string tag)
    {
        Tag = tag;
        Listen(true);
        PMNewResourceManager.LoadResource(tag, true);
    }

    public void Cancel() => Listen(false);

    private void OnLoaded(object resource, string tag)
    {
        if (tag != Tag)
            return;
        Listen(false);
        loaded(resource, tag);
    }

    private void OnFailed(string tag)
    {
        if (tag != Tag)
            return;
        Listen(false);
        failed(tag);
    }

    private void Listen(bool on)
    {
        if (on == listening)
            return;
        listening = on;
        if (on)
        {
            PMNewResourceManager.ResourceLoadedEvent += OnLoaded;
            PMNewResourceManager.FailToLoadResourceEvent += OnFailed;
        }
        else
        {
            PMNewResourceManager.ResourceLoadedEvent -= OnLoaded;
            PMNewResourceManager.FailToLoadResourceEvent -= OnFailed;
        }
    }
}
