namespace Curbside.Game.UI;

/// <summary>What a <see cref="SceneObjectAnimation"/> does at its first frame.</summary>
public enum ActionOnAwake
{
    None = 0,
    Play = 1,
    Rewind = 2,
}
