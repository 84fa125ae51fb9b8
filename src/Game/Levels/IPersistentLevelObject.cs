namespace Curbside.Game.Levels;

/// <summary>
/// A level object whose state outlives a play of its level, also across runs (a collected coin
/// stays collected). Its identifier is a GUID string stored among its level parameters, unique
/// across levels. It registers with <see cref="PersistentLevelStateManager"/> in its first-frame
/// step and reports every change through <see cref="StateChanged"/>.
/// </summary>
public interface IPersistentLevelObject
{
    string ElementGUID { get; set; }

    /// <summary>Applies a stored state: any value, or null for the object's own default.</summary>
    void SetObjectState(object? state);

    event ObjectStateChanged? StateChanged;
}

/// <summary>Raised by a persistent object with its new state (persistent pickups: false once collected).</summary>
public delegate void ObjectStateChanged(IPersistentLevelObject persistentObject, object? state);
