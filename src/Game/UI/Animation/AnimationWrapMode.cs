namespace Curbside.Game.UI;

/// <summary>What a <see cref="SceneObjectAnimation"/> player does when it reaches an end.</summary>
public enum AnimationWrapMode
{
    /// <summary>Stops and raises AnimationFinished.</summary>
    None = 0,

    /// <summary>Starts again from time 0, always forwards.</summary>
    Loop = 1,

    /// <summary>Runs the same tracks back the other way, for ever.</summary>
    PingPong = 2,
}
