using Curbside.Engine.Rendering.Sprites;
using Curbside.Engine;
using System.Numerics;

namespace Curbside.Game.UI;

// Components that scale GUI objects with the screen's width-to-height ratio.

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

/// <summary>
/// Scales a sprite with the screen's aspect: <see cref="ScaleMin"/> at <see cref="AspectMin"/>,
/// <see cref="ScaleMax"/> at <see cref="AspectMax"/> (each a width and height pair such as 4 by 3),
/// linearly in between and beyond.
/// </summary>
public class SetSpriteScaleToAspect : Behaviour
{
    public Sprite? Sprite { get; set; }

    public Vector2 AspectMin { get; set; }

    public Vector2 AspectMax { get; set; }

    public float ScaleMin { get; set; }

    public float ScaleMax { get; set; }

    protected override void OnCreated()
    {
        if (Sprite is null || Screen.Height == 0 || AspectMin.Y == 0 || AspectMax.Y == 0)
            return;
        var a = Screen.Width / (float)Screen.Height;
        var aMin = AspectMin.X / AspectMin.Y;
        var aMax = AspectMax.X / AspectMax.Y;
        if (aMin == aMax)
        {
            Log.Warning($"'{Name}' has equal aspects at both ends of its range.", this);
            return;
        }
        var s = ScaleMin + (ScaleMax - ScaleMin) * (a - aMin) / (aMax - aMin);
        Sprite.Scale = new Vector2(s, s);
    }
}
