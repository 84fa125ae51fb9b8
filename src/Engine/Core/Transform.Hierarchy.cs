using System.Numerics;

namespace Curbside.Engine;

public sealed partial class Transform
{
    /// <summary>
    /// Re-parents this transform. With <paramref name="keepWorldPose"/> the world position,
    /// rotation and (approximately) scale stay as they were; otherwise the local values stay.
    /// A null parent makes the object a root of its current scene.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
            return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant '{parent.SceneObject.Name}'.");
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        var wasActive = SceneObject.ActiveInHierarchy;
        var owner = SceneObject;
        if (Parent is null)
            owner.Scene?.RemoveRoot(owner);
        else
            Parent.children.Remove(this);

        Parent = parent;
        if (parent is null)
        {
            owner.Scene?.AddRoot(owner);
        }
        else
        {
            parent.children.Add(this);
            if (owner.Scene != parent.SceneObject.Scene)
                MoveTreeToScene(owner, parent.SceneObject.Scene);
        }

        if (keepWorldPose)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
            localRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
        }
        // Force the whole subtree to re-derive its world values from the new parent.
        dirty = false;
        Invalidate();

        if (wasActive != owner.ActiveInHierarchy)
            Lifecycle.RefreshTree(owner);
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>Finds a descendant by name or by a path of names separated by "/".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in t.children)
            {
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? SceneObject.Scene?.RootList.IndexOf(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
            return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Links a fresh copy under its copied parent, local values untouched.</summary>
    internal void AttachAsCopy(Transform parent)
    {
        Parent = parent;
        parent.children.Add(this);
        dirty = false;
        Invalidate();
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    internal static void MoveTreeToScene(SceneObject root, Scene? scene)
    {
        foreach (var o in root.SelfAndDescendants())
            o.Scene = scene;
    }

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
