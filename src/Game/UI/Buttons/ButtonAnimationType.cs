namespace Curbside.Game.UI;

/// <summary>The press feedback of a <see cref="Button"/>.</summary>
public enum ButtonAnimationType
{
    /// <summary>The button's track tween plays on press.</summary>
    SceneObjectAnimation = 0,

    /// <summary>The up object shows while up, the down object while down.</summary>
    SceneObjectEnabling = 1,
    None = 2,
}
