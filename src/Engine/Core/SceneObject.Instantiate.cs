using System.Numerics;

namespace Curbside.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// Clones <paramref name="original"/> (a template or a live object) with its children and
    /// components into the scene being built (else the active scene), or under
    /// <paramref name="parent"/>. References between objects and components inside the copied
    /// tree are pointed at the copies. Components are created before this returns.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        var copy = ObjectCloner.CloneTree(original, EngineRuntime.Current.Scenes.SceneForNewObjects);
        if (parent is not null)
            copy.Transform.SetParent(parent, keepWorldPose: false);
        Lifecycle.RefreshTree(copy);
        return copy;
    }

    /// <summary>Clones and places the copy at a world pose (under <paramref name="parent"/> when given).</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCloner.CloneTree(original, EngineRuntime.Current.Scenes.SceneForNewObjects);
        if (parent is not null)
            copy.Transform.SetParent(parent, keepWorldPose: false);
        copy.Transform.SetPositionAndRotation(position, rotation);
        Lifecycle.RefreshTree(copy);
        return copy;
    }

    /// <summary>Instantiates the template registered under a resource path; null (logged) when there is none.</summary>
    public static SceneObject? Instantiate(string templatePath, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var template = Templates.Get(templatePath);
        return template is null ? null : Instantiate(template, position, rotation, parent);
    }

    /// <summary>A copy made for cloning, not yet in any scene; used by <see cref="ObjectCloner"/>.</summary>
    internal static SceneObject CreateDetachedCopy(SceneObject source, Scene? scene)
    {
        var copy = new SceneObject(source.name, scene)
        {
            Tag = source.Tag,
            layer = source.layer,
            activeSelf = source.activeSelf,
        };
        copy.Transform.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        copy.Transform.LocalScale = source.Transform.LocalScale;
        return copy;
    }
}
