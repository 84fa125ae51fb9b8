/*
 * Tells a button's finished press animation whether to rewind (Up) or stay (Down).
 */
namespace Curbside.Game.UI;

public enum ButtonState
{
    Up = 0,
    Down = 1,
}
