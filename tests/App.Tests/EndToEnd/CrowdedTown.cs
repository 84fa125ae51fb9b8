using Curbside.Engine;
using Curbside.Game.Session.Startup;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>A town level started headless with its traffic raised to a number of cars and a fast device's walkers.</summary>
internal static class CrowdedTown
{
    /// <summary>
    /// Starts <paramref name="level"/> for a returning player with the shared random sequence
    /// seeded by <paramref name="seed"/>, raising the traffic to <paramref name="cars"/> and the
    /// walkers while it loads (they must be set before the vehicle loads), and waits until it is ready.
    /// </summary>
    public static void Load(HeadlessHost host, string level, int cars, int seed)
    {
        Rand.Seed(seed);
        ReturningPlayer.Mark();
        GameBoot.Start(level);
        Assert.True(host.RunUntil(() =>
        {
            TownCrowd.Raise(cars, walkers: true);
            return GameBoot.IsLevelReady(level);
        }, 60 * 60), $"{level} did not load");
    }
}
