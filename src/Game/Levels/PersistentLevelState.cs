using Curbside.Game.Data;

namespace Curbside.Game.Levels;

/// <summary>The persistent object states of one level and mode, in the order their objects first registered.</summary>
[DocumentType("VazodarUziz.Levels.PersistentLevelState")]
public sealed class PersistentLevelState
{
    public List<PersistentObjectState> ObjectsState { get; set; } = [];

    /// <summary>The first entry with that GUID (ordinal), or null.</summary>
    public PersistentObjectState? Find(string guid) =>
        ObjectsState.Find(s => s is not null && string.Equals(s.ObjectGUID, guid, StringComparison.Ordinal));
}
