using System.Numerics;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine;

/// <summary>
/// Sends the pointer's acts on physics colliders to their objects' <see cref="IPointerListener"/>s,
/// once per frame after input is read: the collider under the pointer is the nearest hit of the
/// first camera, highest depth first, whose layers hold one; entering and leaving it, pressing the
/// first button over it, releasing (to the collider pressed) and clicking (released over the
/// collider pressed) are told. It starts on the first call of <see cref="Run"/>.
/// </summary>
public sealed class PointerEvents : IEngineModule
{
    private SceneObject? hovered;
    private SceneObject? pressed;

    /// <summary>The pointer events of the current run, started when first asked for.</summary>
    public static PointerEvents Run() => EngineRuntime.Current.GetOrAddModule(static () => new PointerEvents());

    /// <summary>The object whose collider the pointer is over; null over none.</summary>
    public SceneObject? Hovered => hovered.IsAlive() ? hovered : null;

    void IEngineModule.BeginFrame()
    {
        var over = ColliderUnder(Input.MousePosition)?.SceneObject;
        if (over != Hovered)
        {
            Tell(Hovered, static l => l.PointerExit());
            hovered = over;
            Tell(over, static l => l.PointerEnter());
        }
        if (Input.GetMouseButtonDown(0) && over is not null)
        {
            pressed = over;
            Tell(over, static l => l.PointerDown());
        }
        if (Input.GetMouseButtonUp(0) && pressed.IsAlive())
        {
            var released = pressed!;
            pressed = null;
            Tell(released, static l => l.PointerUp());
            if (released == over)
                Tell(released, static l => l.PointerUpAsButton());
        }
    }

    /// <summary>The collider the pointer at <paramref name="screen"/> (pixels, origin bottom-left) is over, through the cameras highest depth first.</summary>
    public static Collider? ColliderUnder(Vector2 screen)
    {
        // Every frame, so without allocating: the cameras are tried from the highest depth down by
        // picking the deepest not yet tried (a scene has a handful).
        var cameras = Camera.AllCameras;
        var tried = float.PositiveInfinity;
        var triedIndex = -1;
        while (true)
        {
            Camera? next = null;
            var nextIndex = -1;
            for (var i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (!c.Enabled || !c.SceneObject.ActiveInHierarchy || !After(c.Depth, i, tried, triedIndex))
                    continue;
                if (next is null || After(next.Depth, nextIndex, c.Depth, i))
                    (next, nextIndex) = (c, i);
            }
            if (next is null)
                return null;
            var ray = next.ScreenPointToRay(screen);
            if (Curbside.Engine.Physics.Physics.Raycast(ray.Origin, ray.Direction, out var hit, next.FarClip, next.CullingMask, QueryTriggerInteraction.Collide))
                return hit.Collider;
            (tried, triedIndex) = (next.Depth, nextIndex);
        }
    }

    // Camera (depth, index) a comes after b in the order tried: lower depth, or equal depth and later in the list.
    private static bool After(float depthA, int indexA, float depthB, int indexB) =>
        depthA < depthB || (depthA == depthB && indexA > indexB);

    private static void Tell(SceneObject? target, Action<IPointerListener> act)
    {
        if (!target.IsAlive())
            return;
        foreach (var listener in target!.Components.OfType<IPointerListener>().ToArray())
        {
            if (listener is Component { Enabled: true })
                act(listener);
        }
    }
}
