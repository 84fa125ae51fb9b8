using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.UI;

/// <summary>A track of a sprite's colour (alpha included); inside its window the new colour is committed at once.</summary>
public sealed class SpriteColorAnimation : AnimationContainer
{
    public SpriteColorAnimation(SpriteBase sprite, Color colorFrom, Color colorTo, float animationTime, Ease ease)
        : base(sprite.Transform, animationTime, ease)
    {
        Sprite = sprite;
        ColorFrom = colorFrom;
        Change = colorTo - colorFrom;
    }

    public SpriteBase Sprite { get; }

    public Color ColorFrom { get; }

    public Color Change { get; }

    protected override void ApplyAt(float elapsedTime)
    {
        Sprite.Color = Equations.ChangeColor(elapsedTime, ColorFrom, Change, AnimationTime, Ease);
        Sprite.Commit();
    }

    protected override void ApplyEnd(bool toEnd) => Sprite.Color = toEnd ? ColorFrom + Change : ColorFrom;
}
