using Curbside.Game.Data;

namespace Curbside.Game.Progression.Story;

/// <summary>The picture of one speaker (names compared exactly). Part of the level file format.</summary>
[DocumentType("AvatarTextures")]
public sealed class AvatarTextures
{
    public string characterName { get; set; } = "";

    /// <summary>Packaged resource path of the picture.</summary>
    public string avatarTexturePath { get; set; } = "";
}
