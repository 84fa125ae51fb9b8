using Curbside.Game.Data;

namespace Curbside.Game.Levels;

/// <summary>The settings stored in a scenery document: its name and parameters (no key is read by the game).</summary>
[DocumentType("VazodarUziz.Levels.ScenerySettings")]
public sealed class ScenerySettings
{
    public string Name { get; set; } = "";

    public Dictionary<object, object>? SceneryParameters { get; set; } = [];
}
