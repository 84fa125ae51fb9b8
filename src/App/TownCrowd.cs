using Curbside.Game.Traffic;

namespace Curbside.App;

/// <summary>
/// Fills the town for the benchmark and the soak: the traffic cap raised to a number of cars and
/// the walkers' pools sized as on a fast device, whatever this machine's class, or no walkers at
/// all; null leaves either as the level has it. Both must be set before the vehicle loads, when
/// the pools are built and the first spawn pass fills the streets near the car: call it every
/// frame until the level is ready.
/// </summary>
internal static class TownCrowd
{
    /// <summary>Sets the cap to <paramref name="cars"/> and the walkers' pools; true once both managers were there to take it.</summary>
    public static bool Raise(int? cars, bool? walkers)
    {
        if (TrafficManager.Instance is not { } traffic || PedestrianManager.Instance is not { } pedestrians)
            return false;
        if (cars is { } cap)
            traffic.MaxActiveCars = cap;
        if (walkers is not { } withWalkers)
            return true;
        // Without spawn points no walker comes out at the vehicle load.
        if (!withWalkers)
        {
            pedestrians.SpawnPoints = [];
            return true;
        }
        foreach (var data in pedestrians.PedestrianData)
        {
            data.PedestrianPool = null;
            data.DefaultPedestrianPool = PedestrianTemplates.FastPool / PedestrianTemplates.Outfits.Count;
        }
        return true;
    }
}
