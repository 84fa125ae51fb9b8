using Curbside.Game.Data;

namespace Curbside.Game.Levels;

/// <summary>
/// A level document: its settings and, per element path (the template's resource path below
/// "Prefabs/PerLevel/"), every placed copy in placing order. The stored order of the paths is
/// the order in which the level is placed.
/// </summary>
[DocumentType("VazodarUziz.Levels.LevelData")]
public sealed class LevelData
{
    public LevelSettings Settings { get; set; } = new();

    public Dictionary<string, List<LevelElementSerializable>> Elements { get; set; } = [];
}
