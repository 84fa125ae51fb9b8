using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI;

/// <summary>
/// Lets a water surface's texture drift: each physics step its shared material's texture offset
/// moves by <see cref="deltaOffset"/>, whose x eases back and forth between +x and -x while its y
/// stays (a slow swell along the quay). Every object sharing the material drifts with it.
/// </summary>
public class WaterScript : Behaviour, IFixedStep
{
    /// <summary>Texture offset added per physics step.</summary>
    public Vector2 deltaOffset { get; set; } = new(0.0005f, -0.0005f);

    /// <summary>The own renderer's shared material.</summary>
    public Material? m1 { get; private set; }

    public Vector2 offsetTmp { get; private set; }

    /// <summary>Where <see cref="deltaOffset"/> is heading.</summary>
    public Vector2 targetDeltaOffset { get; private set; }

    protected override void OnCreated()
    {
        m1 = GetComponent<Renderer>()?.SharedMaterial;
        offsetTmp = Vector2.Zero;
        targetDeltaOffset = deltaOffset;
    }

    public void FixedStep()
    {
        if (m1 is not null)
            m1.MainTextureOffset = offsetTmp;
        offsetTmp += deltaOffset;
        deltaOffset += Math.Clamp(Time.DeltaTime, 0f, 1f) * (targetDeltaOffset - deltaOffset);
        if (Vector2.Distance(deltaOffset, targetDeltaOffset) < 1e-5f)
            targetDeltaOffset = targetDeltaOffset with { X = -targetDeltaOffset.X };
    }
}
