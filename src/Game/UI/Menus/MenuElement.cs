using Curbside.Engine.Animation;

namespace Curbside.Game.UI;

/// <summary>
/// Base of a menu window and of every animated part inside one: the element's track tween and
/// its bounds, each taken from the element's own object when not assigned.
/// </summary>
public class MenuElement : AnimatedElement<SceneObjectAnimation, BoundsObject>
{
}
