using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI;

/// <summary>World-space boxes of renderers and colliders, for layout.</summary>
public static class ObjectBounds
{
    /// <summary>
    /// The union of <paramref name="renderers"/>, starting from the first whose bounds are not all
    /// zero; all zero when none has bounds. Null entries are skipped.
    /// </summary>
    public static Bounds Union(IEnumerable<Renderer?> renderers) => UiUtilities.UnionOfRenderers(renderers);

    /// <summary>The union of the enabled renderers on active objects of <paramref name="root"/>'s hierarchy.</summary>
    public static Bounds OfHierarchy(SceneObject root) =>
        Union(root.GetComponentsInChildren<Renderer>(includeInactive: false).Where(r => r.Enabled));

    /// <summary>The world box around a touch-target shape or a physics collider; null for neither.</summary>
    public static Bounds? OfCollider(SceneObject obj) => UiUtilities.ColliderBounds(obj);

    public static Bounds OfGuiCollider(GuiCollider collider) => UiUtilities.GuiColliderBounds(collider);
}
