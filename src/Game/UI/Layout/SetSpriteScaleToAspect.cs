using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.UI;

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
