/*
 * Covers the strips of screen on either side of the window with two box targets that catch touches
 * there. The pair is built once, from OnStart if the camera exists or else from
 * HandleCameraLoaded, and SizeBlockers refits it when VisibleArea changes. SizeBlockers reads
 * BoxCol, so the collider must be matched to the new window first.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI.Lists;

// Two touch targets covering the screen outside the window, slightly in front of the list, so
// touches on scrolled-out entries never reach them.
public partial class SlideList
{
    private GuiBoxCollider[]? blockingColliders;

    /// <summary>The two blockers once created, else null.</summary>
    public IReadOnlyList<GuiBoxCollider>? BlockingColliders => blockingColliders;

    private void HandleCameraLoaded()
    {
        PlacementManager.Instance.CameraLoaded -= HandleCameraLoaded;
        if (started && blockingColliders is null)
            CreateBlockers();
    }

    private void CreateBlockers()
    {
        // Parented to the list itself, not to ElementParent, so the blockers stay put while the
        // entries scroll.
        var holder = new SceneObject("CollisionBlockers") { Layer = SceneObject.Layer };
        holder.Transform.SetParent(Transform, keepWorldPose: false);
        ResetLocal(holder.Transform);
        blockingColliders = new GuiBoxCollider[2];
        for (var i = 0; i < 2; i++)
        {
            var blocker = new SceneObject("CollisionBlocker" + (i + 1)) { Layer = SceneObject.Layer };
            blocker.Transform.SetParent(holder.Transform, keepWorldPose: false);
            ResetLocal(blocker.Transform);
            blockingColliders[i] = blocker.AddComponent<GuiBoxCollider>();
            // Not passed to Bind, so a touch that lands here does not drag the list.
            blocker.AddComponent<ObserverCollider>();
        }
        SizeBlockers();
    }

    private static void ResetLocal(Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
    }

    private void SizeBlockers()
    {
        if (blockingColliders is null)
            return;
        int a = intAlignment, o = (a + 1) % 2;
        var s = Transform.LocalScale;
        var m = BoxCol.Center;
        var z = BoxCol.Size;
        var h = PlacementManager.Instance.Cam?.OrthographicSize ?? 0f;
        if (alignment == Alignment.Horizontal && PlacementManager.ScreenHeight > 0f)
            h *= PlacementManager.ScreenWidth / PlacementManager.ScreenHeight;
        // With h 200, a window 175 wide (half 87.5), scale 1, no collider offset and the list at
        // 20, size1 is 200 - 20 - 87.5 = 92.5 and size2 is 200 + 20 - 87.5 = 132.5.
        var p = Transform.LocalPosition[a] + m[a] / s[a];
        var half = z[a] / s[a] / 2f;
        var size1 = Vector3.Zero;
        size1[a] = h - p - half;
        size1[o] = z[o] / s[o];
        var size2 = Vector3.Zero;
        size2[a] = h + p - half;
        size2[o] = z[o] / s[o];
        var pos1 = new Vector3(0f, 0f, -0.9f);
        // A box is placed by its centre, so half its own length is added to the window's half:
        // 46.25 + 87.5 = 133.75 in that example.
        pos1[a] = size1[a] / 2f + half + m[a] / s[a];
        pos1[o] = m[o] / s[o];
        var pos2 = new Vector3(0f, 0f, -0.9f);
        pos2[a] = m[a] / s[a] - (size2[a] / 2f + half);
        pos2[o] = m[o] / s[o];
        blockingColliders[0].Size = size1;
        blockingColliders[0].Transform.LocalPosition = pos1;
        blockingColliders[1].Size = size2;
        blockingColliders[1].Transform.LocalPosition = pos2;
    }
}
