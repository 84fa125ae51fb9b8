using Curbside.Game.Data;

namespace Curbside.Game.Session;

/// <summary>The difficulties; the names appear in resource paths and preference keys.</summary>
[DocumentType]
public enum GameDifficulty
{
    Normal = 0,
    Kids = 1,
    Fun = 2,
    Baby = 3,
}
