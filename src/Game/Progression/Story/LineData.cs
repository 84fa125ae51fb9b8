using Curbside.Game.Data;

namespace Curbside.Game.Progression.Story;

/// <summary>One entry of a dialog: a speaker and the texts shown one after another. Part of the level file format: keep the properties and their order.</summary>
[DocumentType("LineData")]
public sealed class LineData
{
    public string characterName { get; set; } = "";

    public string[] lines { get; set; } = [];
}
