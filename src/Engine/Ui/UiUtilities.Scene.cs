using Curbside.Engine.Rendering;

namespace Curbside.Engine;

public abstract partial class UiUtilities
{
    /// <summary>World bounds of every mesh renderer in the object's active hierarchy; empty bounds (centre and size zero) when there is none.</summary>
    public static Bounds CalculateObjectBounds(SceneObject obj) =>
        CalculateObjectBounds(obj.GetComponentsInChildren<MeshRenderer>(includeInactive: false).ToArray());

    /// <summary>
    /// World bounds of <paramref name="renderers"/>: starts from the first renderer that is not
    /// null and whose bounds are not empty, then encloses every later non-null renderer.
    /// </summary>
    public static Bounds CalculateObjectBounds(MeshRenderer?[]? renderers) => UnionOfRenderers(renderers);

    /// <summary>
    /// The union of the world bounds of <paramref name="renderers"/>, starting from the first
    /// live renderer whose bounds are not all zero; every later live renderer widens it, whatever
    /// its size. All zero for none. Missing and destroyed renderers are skipped.
    /// </summary>
    public static Bounds UnionOfRenderers(IEnumerable<Renderer?>? renderers)
    {
        var result = default(Bounds);
        if (renderers is null)
            return result;
        var started = false;
        foreach (var renderer in renderers)
        {
            if (renderer is null || renderer.IsDestroyed)
                continue;
            var bounds = renderer.WorldBounds;
            if (!started)
            {
                if (bounds == default)
                    continue;
                result = bounds;
                started = true;
            }
            else
            {
                result.Encapsulate(bounds);
            }
        }
        return result;
    }

    /// <summary>
    /// The <typeparamref name="T"/> of <paramref name="t"/>'s own object (taken even when that
    /// object is inactive), then those of <paramref name="t"/> and its descendants (inactive ones
    /// too with <paramref name="includeInactive"/>); repeats removed, the first occurrence kept.
    /// </summary>
    protected static List<T> ComponentsInChildrenAndParent<T>(Transform t, bool includeInactive) where T : class
    {
        var result = new List<T>();
        if (t.SceneObject.GetComponent<T>() is { } own)
            result.Add(own);
        foreach (var c in t.SceneObject.GetComponentsInChildren<T>(includeInactive))
        {
            if (!result.Contains(c))
                result.Add(c);
        }
        return result;
    }

    /// <summary>
    /// The <typeparamref name="T"/> of <paramref name="t"/> and its descendants, then each direct
    /// child's own result in turn: a component k levels below <paramref name="t"/> is listed
    /// k + 1 times.
    /// </summary>
    protected static List<T> ComponentsInChildrenRecursively<T>(Transform t, bool includeInactive) where T : class
    {
        var result = t.SceneObject.GetComponentsInChildren<T>(includeInactive);
        foreach (var child in t.Children)
            result.AddRange(ComponentsInChildrenRecursively<T>(child, includeInactive));
        return result;
    }

    /// <summary>Sets the layer of <paramref name="root"/> and of every descendant (depth first, with an explicit stack).</summary>
    public static void MoveToLayer(Transform root, int layer)
    {
        var pending = new Stack<Transform>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            var t = pending.Pop();
            t.SceneObject.Layer = layer;
            foreach (var child in t.Children)
                pending.Push(child);
        }
    }

    /// <summary>Local position zero, local scale one, local rotation identity.</summary>
    public static void ResetTransform(Transform transform)
    {
        transform.LocalPosition = System.Numerics.Vector3.Zero;
        transform.LocalScale = System.Numerics.Vector3.One;
        transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    /// <summary>The object's component of type <typeparamref name="T"/>, added when missing.</summary>
    public static T GetOrAddComponent<T>(SceneObject obj) where T : Component, new() =>
        obj.GetComponent<T>() ?? obj.AddComponent<T>();

    /// <summary>The first enabled camera whose object is tagged <paramref name="tag"/>, else null.</summary>
    public static Camera? GetCameraWithTag(string tag) =>
        SceneObject.FindAll<Camera>().FirstOrDefault(c => c.SceneObject.Tag == tag);

    /// <summary>
    /// For an orthographic camera 2 × orthographic size × screen width / screen height; -1 for a

    /// perspective camera, and -1 with the warning "Camera is null" for none.
    /// </summary>

    public static float ScreenWorldWidth(Camera? camera)
    {
        if (camera is null)
        {
            Log.Warning("Camera is null");
            return -1f;
        }
        if (!camera.Orthographic || Screen.Height == 0)
            return -1f;
        return 2f * camera.OrthographicSize * Screen.Width / Screen.Height;
    }
}
