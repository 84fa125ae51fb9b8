using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Core;

namespace Curbside.PluginManager.Platform.ResourceCache;

/// <summary>
/// A simpler companion of <see cref="PMNewResourceManager"/>: textures kept in memory by tag in
/// two tables (<see cref="PMResourceType"/>), filled from the packaged resources or from an
/// address, with nothing on disk and no use counts. Downloaded textures are the store's and are
/// destroyed when cleared; packaged ones belong to the engine and are only forgotten. Answers
/// come as the three static events. The component of the object "PMResourcesManager", made on
/// first use; main thread only.
/// </summary>
public sealed class PMResourcesManager : Behaviour
{
    public const string ObjectName = "PMResourcesManager";

    private static readonly RunLocal<PMResourcesManager> instance = new();

    private Dictionary<string, Texture>? bubbleIcons;
    private Dictionary<string, Texture>? resources;
    private readonly HashSet<Texture> resourcesFromAssets = new(ReferenceEqualityComparer.Instance);

    /// <summary>The tag is available in the table of the type.</summary>
    public static event ResourceLoaded? PMResorcesLoadedEvent;

    /// <summary>The download of the tag failed.</summary>
    public static event ResourceLoaded? FailToLoadUrlPMResourceEvent;

    /// <summary>The packaged resource of the tag does not exist (or is not a picture).</summary>
    public static event ResourceLoaded? FailToLoadPMResourceEvent;

    /// <summary>The store of this run, made on first use (under the platform plug-in manager when one runs).</summary>
    public static PMResourcesManager Instance => instance.Value.IsAlive() ? instance.Value! : Create();

    public static Texture? GetResource(string tag) => GetResource(PMResourceType.resources, tag);

    /// <summary>The texture of <paramref name="tag"/> in the table of <paramref name="type"/>; null when it holds none.</summary>
    public static Texture? GetResource(PMResourceType type, string tag) =>
        Instance.Table(type) is { } table && tag is not null && table.TryGetValue(tag, out var texture) ? texture : null;

    public static bool HaveResource(string tag) => HaveResource(PMResourceType.resources, tag);

    public static bool HaveResource(PMResourceType type, string tag) => GetResource(type, tag) is not null;

    public static void ClearResource(string tag) => ClearResource(PMResourceType.resources, tag);

    /// <summary>Removes one texture from the table of <paramref name="type"/>: a downloaded one is destroyed, a packaged one forgotten.</summary>
    public static void ClearResource(PMResourceType type, string tag)
    {
        var store = Instance;
        if (store.Table(type) is not { } table || tag is null || !table.Remove(tag, out var texture))
            return;
        store.Let(texture);
    }

    /// <summary>Empties both tables, the bubbles first.</summary>
    public static void ClearResources()
    {
        ClearResources(PMResourceType.bubbles);
        ClearResources(PMResourceType.resources);
    }

    /// <summary>Empties the table of <paramref name="type"/> (a table never used is left as it is).</summary>
    public static void ClearResources(PMResourceType type)
    {
        var store = Instance;
        if (store.Table(type) is not { } table)
            return;
        foreach (var texture in table.Values)
            store.Let(texture);
        table.Clear();
    }

    public static void TryLoadResourceFromUrl(string tag, string url) => TryLoadResourceFromUrl(PMResourceType.resources, tag, url);

    /// <summary>Makes <paramref name="tag"/> available from the http or https address <paramref name="url"/>; raised at once when the table already holds it.</summary>
    public static void TryLoadResourceFromUrl(PMResourceType type, string tag, string url)
    {
        var store = Instance;
        if (store.Table(type) is not { } table || tag is null)
        {
            FailToLoadUrlPMResourceEvent?.Invoke(type, tag ?? "");
            return;
        }
        if (table.ContainsKey(tag))
        {
            PMResorcesLoadedEvent?.Invoke(type, tag);
            return;
        }
        store.StartRoutine(store.Download(type, tag, url));
    }

    public static void TryLoadResourceFromPath(string tag, string path) => TryLoadResourceFromPath(PMResourceType.resources, tag, path);

    /// <summary>Makes <paramref name="tag"/> available from the packaged picture at <paramref name="path"/>.</summary>
    public static void TryLoadResourceFromPath(PMResourceType type, string tag, string path)
    {
        var store = Instance;
        if (store.Table(type) is not { } table || tag is null)
        {
            FailToLoadPMResourceEvent?.Invoke(type, tag ?? "");
            return;
        }
        if (!table.ContainsKey(tag))
        {
            if (!Resources.TryLoad<Texture>(path ?? "", out var texture))
            {
                FailToLoadPMResourceEvent?.Invoke(type, tag);
                return;
            }
            table[tag] = texture;
            store.resourcesFromAssets.Add(texture);
        }
        PMResorcesLoadedEvent?.Invoke(type, tag);
    }

    protected override void OnDestroyed()
    {
        if (instance.Holds(this))
            instance.Clear();
    }

    private static PMResourcesManager Create()
    {
        var o = new SceneObject(ObjectName);
        if (SceneObject.FindFirst<PlatformPluginManager>(includeInactive: true) is { } platform)
            o.Transform.SetParent(platform.Transform, keepWorldPose: false);
        var store = o.AddComponent<PMResourcesManager>();
        instance.Value = store;
        return store;
    }

    // The table of the type, made on first use; null for a type that has none.
    private Dictionary<string, Texture>? Table(PMResourceType type) => type switch
    {
        PMResourceType.bubbles => bubbleIcons ??= new Dictionary<string, Texture>(StringComparer.Ordinal),
        PMResourceType.resources => resources ??= new Dictionary<string, Texture>(StringComparer.Ordinal),
        _ => null,
    };

    private void Let(Texture texture)
    {
        if (!resourcesFromAssets.Remove(texture))
            texture.Destroy();
    }

    private IEnumerator Download(PMResourceType type, string tag, string url)
    {
        HLLogger.Info("DOwnload icon=" + WebAddress.ForLog(url), this);
        var request = WebRequest.GetRemote(url);
        request.MaxBodyBytes = DownloadLimits.BodyBytes;
        yield return request.Send();
        var texture = request.Succeeded ? Texture.FromBytes(request.Bytes, tag) : null;
        if (texture is null)
        {
            Log.Warning("WARNING PMResourcesManager : problem with connections", this);
            FailToLoadUrlPMResourceEvent?.Invoke(type, tag);
            yield break;
        }
        var table = Table(type)!;
        // A second download of the same tag finishing later keeps the texture already handed out.
        if (table.ContainsKey(tag))
            texture.Destroy();
        else
            table[tag] = texture;
        PMResorcesLoadedEvent?.Invoke(type, tag);
    }
}
