using Curbside.Game.Data;

namespace Curbside.Game.Levels;

/// <summary>
/// One placed element of a level or scenery document: its transform and its parameter map.
/// A new one holds a default transform and an empty map; a stored null does not replace them.
/// </summary>
[DocumentType("VazodarUziz.Levels.LevelElementSerializable")]
public sealed class LevelElementSerializable
{
    public TransformValue TransformValue { get; set; } = new();

    /// <summary>
    /// The element's own parameters: string keys chosen by each element class, or enumeration
    /// values such as <see cref="LevelElementParameters.MinimumPerformanceClass"/>; plain values,
    /// arrays and lists, or registered document types.
    /// </summary>
    public Dictionary<object, object>? ElementParameters { get; set; } = [];
}
