using Curbside.Engine;

namespace Curbside.PluginManager.Providers;

/// <summary>
/// A copy of a registered template placed under a provider's object, looked for again at each
/// use until the game has registered it (the game registers its templates at its start, which may
/// come after the plug-in manager's).
/// </summary>
public sealed class PlacedTemplate(string path)
{
    private SceneObject? instance;

    public string Path { get; } = path;

    /// <summary>The copy; null until placed or after it was destroyed.</summary>
    public SceneObject? Instance => instance.IsAlive() ? instance : null;

    /// <summary>True when a copy is (now) under <paramref name="parent"/>.</summary>
    public bool Place(Transform parent)
    {
        if (instance.IsAlive())
            return true;
        if (!Templates.TryGet(Path, out var template))
            return false;
        instance = SceneObject.Instantiate(template, parent);
        return true;
    }
}
