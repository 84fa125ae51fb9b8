using Curbside.Game.Data;

namespace Curbside.Game.Levels;

/// <summary>The stored state of one persistent object: its GUID and its state (null until it first reports a change).</summary>
[DocumentType("VazodarUziz.Levels.PersistentObjectState")]
public sealed class PersistentObjectState
{
    public string ObjectGUID { get; set; } = "";

    /// <summary>A plain value or a registered document type.</summary>
    public object? ObjectState { get; set; }
}
