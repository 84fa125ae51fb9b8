using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.GUI;

// Components of a hierarchy, collider copies and pointer positions.
public abstract partial class UtilPMGUI
{
    /// <summary>Whether <paramref name="go"/> or one of its active descendants has a <typeparamref name="T"/>.</summary>
    public static bool HasComponentInChildren<T>(SceneObject go) where T : class =>
        go.GetComponentInChildren<T>(includeInactive: false) is not null;

    /// <summary>
    /// The <typeparamref name="T"/> of <paramref name="t"/>'s own object (taken even when that
    /// object is inactive), then those of <paramref name="t"/> and its active descendants;
    /// repeats removed, the first occurrence kept.
    /// </summary>
    public static T[] GetComponentsInChildrenAndParent<T>(Transform t) where T : class =>
        ComponentsInChildrenAndParent<T>(t, includeInactive: false).ToArray();

    /// <summary>
    /// The <typeparamref name="T"/> of <paramref name="t"/> and its active descendants, then each
    /// direct child's own result in turn: a component k levels below <paramref name="t"/> is
    /// listed k + 1 times.
    /// </summary>
    public static List<T> GetComponentsInChildrenRecursively<T>(Transform t) where T : class =>
        ComponentsInChildrenRecursively<T>(t, includeInactive: false);

    /// <summary>
    /// Gives <paramref name="dst"/> a collider of the source's kind (got or added) with the
    /// source's shape: box centre and size, sphere centre and radius, capsule centre, radius and
    /// height. Any other kind, or no source, logs "Unsupported collider type" and changes nothing.
    /// </summary>
    public static void CopyColliderToObject(Collider? source, SceneObject dst)
    {
        switch (source)
        {
            case BoxCollider box:
            {
                var copy = GetOrAddComponent<BoxCollider>(dst);
                copy.Center = box.Center;
                copy.Size = box.Size;
                break;
            }
            case SphereCollider sphere:
            {
                var copy = GetOrAddComponent<SphereCollider>(dst);
                copy.Center = sphere.Center;
                copy.Radius = sphere.Radius;
                break;
            }
            case CapsuleCollider capsule:
            {
                var copy = GetOrAddComponent<CapsuleCollider>(dst);
                copy.Center = capsule.Center;
                copy.Radius = capsule.Radius;
                copy.Height = capsule.Height;
                break;
            }
            default:
                Log.Error("Unsupported collider type");
                break;
        }
    }

    /// <summary>The x and y of <paramref name="camera"/>'s screen-to-world conversion of <paramref name="pointer"/>, z one unit in front of the camera.</summary>
    public static Vector3 TranslatePointerPosition(Camera camera, Vector3 pointer)
    {
        var world = camera.ScreenToWorldPoint(pointer);
        return new Vector3(world.X, world.Y, camera.Transform.Position.Z + 1f);
    }
}
