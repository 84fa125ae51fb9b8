using Curbside.Game.Data;

namespace Curbside.Game.Progression.Hints;

/// <summary>The in-level hints of every level (data only).</summary>
[DocumentType("Hints.LevelHintAsset")]
public sealed class LevelHintAsset
{
    public List<LevelHint> levelHints { get; set; } = [];
}
