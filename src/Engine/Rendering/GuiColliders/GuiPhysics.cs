namespace Curbside.Engine.Rendering;

/// <summary>Ray queries against the enabled <see cref="GuiCollider"/>s of active objects (touch hit tests on GUI layers).</summary>
public static class GuiPhysics
{
    /// <summary>
    /// Every collider on a layer of <paramref name="layerMask"/> that the ray enters within
    /// <paramref name="maxDistance"/>, nearest first, each with its entry point.
    /// </summary>
    public static GuiRaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask)
    {
        var hits = new List<GuiRaycastHit>();
        if (ray.Direction == System.Numerics.Vector3.Zero || maxDistance < 0)
            return [];
        foreach (var c in RenderWorld.Current.GuiColliders)
        {
            if (!Layers.Contains(layerMask, c.SceneObject.Layer))
                continue;
            if (c.Raycast(ray, maxDistance, out var hit))
                hits.Add(hit);
        }
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    /// <summary>The nearest hit, as <see cref="RaycastAll"/> would list first.</summary>
    public static bool Raycast(Ray ray, out GuiRaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask)
    {
        var all = RaycastAll(ray, maxDistance, layerMask);
        hit = all.Length > 0 ? all[0] : default;
        return all.Length > 0;
    }
}
