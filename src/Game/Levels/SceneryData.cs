using Curbside.Game.Data;

namespace Curbside.Game.Levels;

/// <summary>
/// A scenery document: its settings and, per element path (the template's resource path below
/// "Prefabs/Common/"), every placed copy in order. Lists the objects common to every level of the scenery.
/// </summary>
[DocumentType("VazodarUziz.Levels.SceneryData")]
public sealed class SceneryData
{
    public ScenerySettings Settings { get; set; } = new();

    public Dictionary<string, List<LevelElementSerializable>> Elements { get; set; } = [];
}
