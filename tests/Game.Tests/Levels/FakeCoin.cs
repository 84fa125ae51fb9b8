using Curbside.Game.Levels;

namespace Curbside.Game.Tests.Levels;

/// <summary>A persistent pickup: collected means state false, as the game's pickups store it.</summary>
public sealed class FakeCoin(string guid) : IPersistentLevelObject
{
    public string ElementGUID { get; set; } = guid;

    public List<object?> Applied { get; } = [];

    public bool IsCollected => Applied.Count > 0 && Applied[^1] is false;

    public event ObjectStateChanged? StateChanged;

    public void SetObjectState(object? state) => Applied.Add(state);

    public void Collect()
    {
        Applied.Add(false);
        StateChanged?.Invoke(this, false);
    }
}
