namespace Curbside.Game.Controls;

/// <summary>What a pad is used for now: moving through menus, or driving.</summary>
public enum ProfileState
{
    Menu = 0,
    Gameplay = 1,
}
