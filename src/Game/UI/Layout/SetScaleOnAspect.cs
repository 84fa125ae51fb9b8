using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>On GUI cameras narrower than 1.7 : 1 sets the local scale to <see cref="Scale"/> (a negative value mirrors x only).</summary>
public class SetScaleOnAspect : Behaviour
{
    public float Scale { get; set; } = 0.7f;

    protected override void OnStart()
    {
        if (PlacementManager.Instance.Cam is not { } cam || cam.Aspect >= 1.7f)
            return;
        Transform.LocalScale = new Vector3(Scale, MathF.Abs(Scale), MathF.Abs(Scale));
    }
}
