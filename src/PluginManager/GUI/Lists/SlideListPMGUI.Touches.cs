using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.GUI;

// The touch targets that drag the list, and the two blockers beside its window.
public sealed partial class SlideListPMGUI
{
    private ObserverColliderPMGUI? observerCollider;
    private GuiBoxCollider[]? blockingColliders;

    /// <summary>The two blockers once made (low side, high side), else null.</summary>
    public IReadOnlyList<GuiBoxCollider>? BlockingColliders => blockingColliders;

    /// <summary>The dragging handlers leave every touch target inside <paramref name="element"/>.</summary>
    public void DisconnectElementsColliders(ListElementPMGUI element)
    {
        foreach (var collider in element.SceneObject.GetComponentsInChildren<ObserverColliderPMGUI>())
            RemoveColliderEvents(collider);
    }

    public void RemoveColliderEvents(ObserverColliderPMGUI collider)
    {
        collider.BeginMove -= HandleObserverColliderBeginMove;
        collider.Moving -= HandleObserverColliderMoving;
        collider.EndMove -= HandleObserverColliderEndMove;
    }

    private void SetupColliders()
    {
        observerCollider = GetComponent<ObserverColliderPMGUI>();
        if (observerCollider is null)
        {
            Log.Warning($"Slide list '{Name}' has no touch target of its own; only its elements drag it.", this);
            return;
        }
        SetColliderEvents(observerCollider);
    }

    // A dragged target must keep its touch when the finger leaves it.
    private void SetColliderEvents(ObserverColliderPMGUI collider)
    {
        collider.RegisterInAreaOnly = false;
        collider.BeginMove += HandleObserverColliderBeginMove;
        collider.Moving += HandleObserverColliderMoving;
        collider.EndMove += HandleObserverColliderEndMove;
    }

    private void SetUpElementsColliders(ListElementPMGUI element)
    {
        foreach (var collider in element.SceneObject.GetComponentsInChildren<ObserverColliderPMGUI>())
            SetColliderEvents(collider);
    }

    private void CreateBlockers(Transform holder)
    {
        blockingColliders = new GuiBoxCollider[2];
        for (var k = 1; k <= 2; k++)
        {
            var blocker = new SceneObject("CollisionBlocker" + k) { Layer = SceneObject.Layer };
            blocker.Transform.SetParent(holder, keepWorldPose: false);
            UtilPMGUI.ResetTransform(blocker.Transform);
            blockingColliders[k - 1] = blocker.AddComponent<GuiBoxCollider>();
            // A target with no handlers: touches on it go nowhere.
            blocker.AddComponent<ObserverColliderPMGUI>();
        }
    }

    // The strips between the window and the screen edges along the axis, in front of the elements;
    // the list's parent origin counts as the screen centre.
    private void SetBlockers()
    {
        if (blockingColliders is null)
            return;
        int a = intAlignment, across = 1 - a;
        var half = DragObserverPMGUI.Instance?.Cam?.OrthographicSize ?? PlacementManagerPMGUI.Instance.Cam?.OrthographicSize ?? 0f;
        if (Alignment == AlignmentPMGUI.Horizontal && Screen.Height > 0)
            half *= (float)Screen.Width / Screen.Height;
        var v = visibleArea[a];
        var l = Transform.LocalPosition[a];
        var gaps = new[] { half + l - v / 2f, half - l - v / 2f };
        for (var k = 0; k < 2; k++)
        {
            var size = Vector3.Zero;
            size[a] = gaps[k];
            size[across] = visibleArea[across];
            var position = new Vector3(0f, 0f, -0.9f);
            position[a] = (k == 0 ? -1f : 1f) * (v / 2f + gaps[k] / 2f);
            blockingColliders[k].Size = size;
            blockingColliders[k].Transform.LocalPosition = position;
        }
    }
}
