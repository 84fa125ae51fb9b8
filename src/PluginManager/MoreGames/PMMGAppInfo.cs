namespace Curbside.PluginManager.MoreGames;

/// <summary>One entry of the more-games lists: an app of the icon grid or a banner.</summary>
public sealed class PMMGAppInfo
{
    public PMMGAppInfo(string appId, int priority, string title, string text, float rating, string prefix, string appsflyerLink)
    {
        this.appId = appId ?? "";
        this.priority = priority;
        this.title = title ?? "";
        this.text = text ?? "";
        this.rating = rating;
        iconInResources = prefix + this.appId;
        this.appsflyerLink = appsflyerLink ?? "";
    }

    /// <summary>The promoted app's store id.</summary>
    public string appId;

    /// <summary>The resource-cache tag of its picture: the list's prefix and the app id.</summary>
    public string iconInResources;

    /// <summary>Ordering key, smaller first.</summary>
    public int priority;

    /// <summary>The name shown under the icon; empty for banners.</summary>
    public string title;

    /// <summary>A description; the list reader passes none.</summary>
    public string text;

    /// <summary>Store rating, 0 to 5.</summary>
    public float rating;

    /// <summary>Attribution or store link from the list.</summary>
    public string appsflyerLink;

    public void SetPriority(int value) => priority = value;

    public override string ToString() => appId + " (" + priority + ")";
}
