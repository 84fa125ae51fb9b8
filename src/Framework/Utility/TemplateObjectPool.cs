using System.Numerics;
using Curbside.Engine;

namespace Curbside.Framework.Utility;

/// <summary>
/// A pool of copies of a template object, placed under an optional parent. The pool neither
/// activates nor deactivates the copies: its callbacks may.
/// </summary>
public class TemplateObjectPool : BaseObjectPool<SceneObject>
{
    private readonly Action<SceneObject>? objectCreated;
    private readonly Action<SceneObject>? willDestroyObject;
    private readonly Action<SceneObject>? objectTaken;
    private readonly Action<SceneObject>? objectReturned;

    /// <summary>A pool of copies of <paramref name="template"/>; a missing template is reported through <see cref="Exceptions.Throw"/>.</summary>
    public TemplateObjectPool(SceneObject? template, SceneObject? parent = null, bool applyScale = false,
        Action<SceneObject>? objectCreated = null, Action<SceneObject>? willDestroyObject = null,
        Action<SceneObject>? objectTaken = null, Action<SceneObject>? objectReturned = null)
    {
        if (template is null)
            Exceptions.Throw(new ArgumentNullException(nameof(template), "A template object pool needs a template that is not a null reference."));
        Template = template;
        Parent = parent;
        ApplyScale = applyScale;
        this.objectCreated = objectCreated;
        this.willDestroyObject = willDestroyObject;
        this.objectTaken = objectTaken;
        this.objectReturned = objectReturned;
    }

    /// <summary>A pool of copies of the template registered at <paramref name="templatePath"/>; an unknown path is reported through <see cref="Exceptions.Throw"/>.</summary>
    public TemplateObjectPool(string templatePath, SceneObject? parent = null, bool applyScale = false,
        Action<SceneObject>? objectCreated = null, Action<SceneObject>? willDestroyObject = null,
        Action<SceneObject>? objectTaken = null, Action<SceneObject>? objectReturned = null)
        : this(Load(templatePath), parent, applyScale, objectCreated, willDestroyObject, objectTaken, objectReturned)
    {
    }

    public SceneObject? Template { get; }

    public SceneObject? Parent { get; }

    /// <summary>Copies take the template's local scale.</summary>
    public bool ApplyScale { get; }

    protected override SceneObject CreateElement()
    {
        var template = Template ?? throw new InvalidOperationException("This pool has no template to copy.");
        var copy = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, Parent.IsAlive() ? Parent.Transform : null);
        if (ApplyScale)
            copy.Transform.LocalScale = template.Transform.LocalScale;
        objectCreated?.Invoke(copy);
        return copy;
    }

    protected override void DestroyElement(SceneObject element)
    {
        willDestroyObject?.Invoke(element);
        SceneObject.Destroy(element);
    }

    protected override void OnObjectTaken(SceneObject element) => objectTaken?.Invoke(element);

    protected override void OnObjectReturned(SceneObject element) => objectReturned?.Invoke(element);

    private static SceneObject? Load(string templatePath)
    {
        if (templatePath is not null && Templates.TryGet(templatePath, out var template))
            return template;
        Exceptions.Throw(new ArgumentException(string.Format("Resource Load Exception. The resource under {0} can't be found!", templatePath), nameof(templatePath)));
        return null;
    }
}
