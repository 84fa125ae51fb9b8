/*
 * Animates the top and bottom colours of one sprite font on a shared time and ease, so both move
 * in step. The base class's MoveTo calls ApplyAt while the time is within the track and ApplyEnd
 * outside it.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.UI;

/// <summary>A track of a sprite font's top and bottom colours, written in that order.</summary>
public sealed class FontColorAnimation : AnimationContainer
{
    public FontColorAnimation(SpriteFont spriteFont, Color colorFromTop, Color colorFromBot, Color colorToTop, Color colorToBot, float animationTime, Ease ease)
        : base(spriteFont.Transform, animationTime, ease)
    {
        SpriteFont = spriteFont;
        ColorFromTop = colorFromTop;
        ColorFromBot = colorFromBot;
        // The ease works from a start and a signed difference: alpha going from 1 to 0 needs a
        // change of -1.
        ChangeTop = colorToTop - colorFromTop;
        ChangeBot = colorToBot - colorFromBot;
    }

    public SpriteFont SpriteFont { get; }

    public Color ColorFromTop { get; }

    public Color ColorFromBot { get; }

    public Color ChangeTop { get; }

    public Color ChangeBot { get; }

    protected override void ApplyAt(float elapsedTime)
    {
        SpriteFont.TopColor = Equations.ChangeColor(elapsedTime, ColorFromTop, ChangeTop, AnimationTime, Ease);
        SpriteFont.BottomColor = Equations.ChangeColor(elapsedTime, ColorFromBot, ChangeBot, AnimationTime, Ease);
    }

    protected override void ApplyEnd(bool toEnd)
    {
        // The to colour is not stored; it is rebuilt as from plus change, without passing through
        // the ease.
        SpriteFont.TopColor = toEnd ? ColorFromTop + ChangeTop : ColorFromTop;
        SpriteFont.BottomColor = toEnd ? ColorFromBot + ChangeBot : ColorFromBot;
    }
}
