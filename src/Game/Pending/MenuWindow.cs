/*
 * Gives menu windows a component type, which the menu events pass as their argument.
 */
using Curbside.Engine;

namespace Curbside.Game.UI.Menus;

public class MenuWindow : Behaviour
{
}
