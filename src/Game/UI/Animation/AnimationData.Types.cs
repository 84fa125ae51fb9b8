namespace Curbside.Game.UI;

// The kinds of track ends. Their numbers are stored with the tracks.
public sealed partial class AnimationData
{
    /// <summary>The track slot, which is also the index of the record in <see cref="SceneObjectAnimation.AnimationData"/>.</summary>
    public enum AnimationType
    {
        Move = 0,
        Scale = 1,
        Rotate = 2,
        SpriteColor = 3,
        SpriteAlpha = 4,
        SpriteFontColor = 5,
        SpriteFontAlpha = 6,
    }

    public enum PositionType
    {
        /// <summary>The given value.</summary>
        LocalPosition = 0,

        /// <summary>The recorded local position.</summary>
        CurrentPosition = 1,

        /// <summary>Against a screen edge or corner, inside the screen.</summary>
        ScreenEdgeInside = 2,

        /// <summary>Just beyond a screen edge or corner.</summary>
        ScreenEdgeOutside = 3,

        /// <summary>The given value added to the other end.</summary>
        RelativeVector = 4,
    }

    public enum ScaleType
    {
        LocalScale = 0,
        CurrentScale = 1,

        /// <summary>The given value multiplied by the other end, component by component.</summary>
        RelativeScale = 2,
    }

    public enum RotationType
    {
        LocalRotation = 0,
        CurrentRotation = 1,
    }

    public enum ColorType
    {
        Color = 0,
        CurrentColor = 1,
    }

    public enum AlphaType
    {
        Alpha = 0,
        CurrentAlpha = 1,
    }
}
