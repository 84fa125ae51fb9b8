using Curbside.Game.Data;

namespace Curbside.Game.Progression.Story;

/// <summary>One dialog of a level's story: its entries in playing order, the speakers' pictures and, for an end dialog, a background picture. Part of the level file format.</summary>
[DocumentType("StoryData")]
public sealed class StoryData
{
    public LineData[] dialogText { get; set; } = [];

    /// <summary>May be null or empty: the windows then show no avatar.</summary>
    public AvatarTextures[]? avatars { get; set; }

    /// <summary>Packaged resource path of the end dialog's background; may be empty.</summary>
    public string backgroundTexturePath { get; set; } = "";

    /// <summary>True when the dialog has at least one entry.</summary>
    public bool HasEntries => dialogText is { Length: > 0 };
}
