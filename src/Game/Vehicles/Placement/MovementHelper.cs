using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.Helpers;

namespace Curbside.Game.Vehicles.Placement;

/// <summary>
/// Level-design helper that snaps a placed object onto the road height and turns it about y in
/// whole steps. Subclasses measure the object's ground offset from a collider or renderers.
/// </summary>
public class MovementHelper : Behaviour
{
    /// <summary>Degrees of one rotation step.</summary>
    public static float rotationStep = 1f;

    public string? parentTagName;
    public bool setInHierarchy = true;
    public bool snapRotation = true;
    public bool snapHeight = true;

    /// <summary>Added to the renderer-based ground offset (m).</summary>
    public System.Numerics.Vector3 rendererAnchorOffset;

    /// <summary>Renderer measured by the base ground offset; none by default.</summary>
    public MeshRenderer? usedRenderer;

    private float gridSizeLocal = 0.01f;

    /// <summary>Grid step of the local position (m).</summary>
    public float GridSize
    {
        get => gridSizeLocal;
        set => gridSizeLocal = value;
    }

    /// <summary>Local yaw in degrees; setting it keeps the local x and z Euler angles.</summary>
    public float RotationY
    {
        get => Transform.LocalEulerAngles.Y;
        set
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = e with { Y = value };
        }
    }

    /// <summary>Round half to even of <paramref name="input"/> / <paramref name="step"/>, times the step; 0 when the step is 0.</summary>
    public static float Round(float input, float step) =>
        step == 0f ? 0f : MathF.Round(input / step, MidpointRounding.ToEven) * step;

    /// <summary>Puts the object at its ground offset (local y), x and z unchanged.</summary>
    public void Snap() => Transform.LocalPosition = Transform.LocalPosition with { Y = CalculateGroundOffset() };

    /// <summary>Local height at which the object stands on the road (m); its own height when nothing can be measured.</summary>
    public virtual float CalculateGroundOffset()
    {
        var road = Road.Instance;
        if (usedRenderer.IsAlive() && road is not null)
            return road.Height + usedRenderer.WorldBounds.Extents.Y + rendererAnchorOffset.Y;
        if (road is not null)
            return road.Height;
        Log.Info("CALC");
        return Transform.LocalPosition.Y;
    }
}
