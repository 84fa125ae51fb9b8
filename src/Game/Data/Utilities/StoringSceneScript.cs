using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Data;

/// <summary>
/// Scene-script base that caches references to parts of its own object when created, so
/// subclasses do not look them up every frame. Each may be null. Subclasses that override
/// <see cref="OnCreated"/> call the base first.
/// </summary>
public abstract class StoringSceneScript : Behaviour
{
    /// <summary>The object's transform.</summary>
    protected Transform? CachedTransform { get; private set; }

    /// <summary>The object's mesh renderer, if any.</summary>
    protected MeshRenderer? CachedRenderer { get; private set; }

    protected override void OnCreated() => CacheReferences();

    /// <summary>Fills the cached references again (the authoring tools' reset step).</summary>
    public void ResetReferences() => CacheReferences();

    private void CacheReferences()
    {
        CachedTransform = Transform;
        CachedRenderer = GetComponent<MeshRenderer>();
    }
}
