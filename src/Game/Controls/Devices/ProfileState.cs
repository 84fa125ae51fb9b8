using Curbside.Game.Data;

namespace Curbside.Game.Controls;

/// <summary>What a pad is used for now: moving through menus, or driving.</summary>
[DocumentType("InputManagement.ProfileState")]
public enum ProfileState
{
    Menu = 0,
    Gameplay = 1,
}
