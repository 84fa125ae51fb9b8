namespace Curbside.Engine;

/// <summary>
/// An object in a scene: a name, tag and layer, a <see cref="Transform"/> in a hierarchy and
/// an ordered list of components. A template (see <see cref="CreateTemplate"/>) is an object
/// outside every scene: its components are never created or run; it is only cloned.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    internal readonly List<Component> ComponentList = new();
    private string name;
    private bool activeSelf = true;

    /// <summary>Creates an active object at the root of the scene being built, else of the active scene.</summary>
    public SceneObject(string name = "Object")
        : this(name, EngineRuntime.Current.Scenes.SceneForNewObjects)
    {
    }

    private SceneObject(string name, Scene? scene)
    {
        this.name = name;
        Transform = new Transform(this);
        Scene = scene;
        scene?.AddRoot(this);
    }

    public override string Name
    {
        get => name;
        set => name = value ?? "";
    }

    /// <summary>Free text used to find objects; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31 (see <see cref="Layers"/>).</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
    }

    private int layer;

    public Transform Transform { get; }

    /// <summary>The scene holding this object; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsTemplate => Scene is null;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, every parent active, and in a scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (Scene is null || IsDestroyed)
                return false;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject.activeSelf)
                    return false;
            }
            return true;
        }
    }

    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>Creates an object that lives outside every scene, to be registered as a template and cloned.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    public void SetActive(bool active)
    {
        if (activeSelf == active)
            return;
        activeSelf = active;
        Lifecycle.RefreshTree(this);
    }

    /// <summary>Puts this object and its children on <paramref name="newLayer"/>.</summary>
    public void SetLayerRecursively(int newLayer)
    {
        Layer = newLayer;
        foreach (var child in Transform.Children)
            child.SceneObject.SetLayerRecursively(newLayer);
    }

    /// <summary>Moves this root object into the scene that survives single scene loads.</summary>
    public void KeepAcrossScenes()
    {
        var root = Transform.Root.SceneObject;
        if (root.Scene is null || root.IsDestroyed)
            return;
        EngineRuntime.Current.Scenes.MoveToPersistent(root);
    }

    /// <summary>Moves this object's root, with its children, into <paramref name="scene"/>, which must be loaded.</summary>
    public void MoveToScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = Transform.Root.SceneObject;
        if (root.Scene is null || root.IsDestroyed)
            return;
        if (!scene.IsLoaded)
            throw new InvalidOperationException($"{scene} is not loaded; objects can only move into a loaded scene.");
        EngineRuntime.Current.Scenes.MoveToScene(root, scene);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => $"SceneObject '{name}'";
}
