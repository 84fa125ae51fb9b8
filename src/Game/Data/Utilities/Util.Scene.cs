using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Data;

public abstract partial class Util
{
    /// <summary>True when the object or a descendant (active or not) has a component of type <typeparamref name="T"/>.</summary>
    public static bool HasComponentInChildren<T>(SceneObject obj) where T : class =>
        obj.GetComponentInChildren<T>(includeInactive: true) is not null;

    /// <summary>The component on the transform's own object (when present) followed by those of its descendants, without repeats.</summary>
    public static List<T> GetComponentsInChildrenAndParent<T>(Transform transform) where T : class =>
        ComponentsInChildrenAndParent<T>(transform, includeInactive: true);

    /// <summary>
    /// The components of the transform's object and all descendants, followed by the same list
    /// for each child subtree in turn: a component at depth d occurs d + 1 times.
    /// </summary>
    public static List<T> GetComponentsInChildrenRecursively<T>(Transform transform) where T : class =>
        ComponentsInChildrenRecursively<T>(transform, includeInactive: true);

    /// <summary>Moves <paramref name="root"/> and its descendants to the layer named <paramref name="layerName"/>; an unknown name is logged and changes nothing.</summary>
    public static void MoveToLayer(Transform root, string layerName)
    {
        var layer = Layers.NameToLayer(layerName);
        if (layer < 0)
        {
            Log.Warning("There is no layer named \"" + layerName + "\"; " + root.SceneObject.Name + " keeps its layer");
            return;
        }
        MoveToLayer(root, layer);
    }
}
