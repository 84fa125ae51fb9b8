using Curbside.Game.Data;

namespace Curbside.Game.Progression.Store;

/// <summary>Items the player holds in counts; the shop document keys them by these values.</summary>
[DocumentType("GameItemID")]
public enum GameItemID
{
    continue_level = 1,
}
