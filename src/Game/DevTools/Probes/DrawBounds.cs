using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.DevTools;

/// <summary>
/// Keeps its renderer's world bounds (when it has a renderer) in <see cref="bounds"/> from its
/// first frame, and while <see cref="drawOnPlay"/> is set shows them as a translucent white box a
/// little larger than they are (<see cref="boundSizeMultiplier"/>).
/// </summary>
public sealed class DrawBounds : Behaviour, IFrameUpdate
{
    private MeshRenderer? box;

    public Bounds bounds { get; private set; }

    public bool drawOnPlay { get; set; }

    public float boundSizeMultiplier { get; set; } = 1.05f;

    public Color gizmoColorBase { get; set; } = new(1f, 1f, 1f, 0.5f);

    void IFrameUpdate.Update()
    {
        if (drawOnPlay && box is null)
            box = MakeBox();
        if (box is null)
            return;
        box.SceneObject.SetActive(drawOnPlay);
        box.Transform.SetPositionAndRotation(bounds.Center, Quaternion.Identity);
        box.Transform.LocalScale = bounds.Size * boundSizeMultiplier;
    }

    protected override void OnStart()
    {
        if (GetComponent<Renderer>() is { } renderer)
            bounds = renderer.WorldBounds;
    }

    protected override void OnDestroyed()
    {
        if (box.IsAlive())
            SceneObject.Destroy(box!.SceneObject);
    }

    // The box stands apart from the object, in world space, so it keeps its bounds' place.
    private MeshRenderer MakeBox()
    {
        var o = new SceneObject(SceneObject.Name + " bounds");
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(Vector3.One);
        renderer.SharedMaterial = new Material(Shader.Transparent, "Bounds") { Color = gizmoColorBase };
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        return renderer;
    }
}
