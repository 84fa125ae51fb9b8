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
    public static Bounds CalculateObjectBounds(MeshRenderer?[]? renderers)
    {
        var result = default(Bounds);
        if (renderers is null)
            return result;
        var started = false;
        foreach (var renderer in renderers)
        {
            if (renderer is null)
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
