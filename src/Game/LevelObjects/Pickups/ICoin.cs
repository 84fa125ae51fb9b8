namespace Curbside.Game.LevelObjects.Pickups;

/// <summary>A collectable worth <see cref="Value"/> units of in-game currency.</summary>
public interface ICoin
{
    int Value { get; }

    event Action<ICoin>? CollectedEvent;
}
