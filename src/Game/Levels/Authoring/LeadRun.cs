using System.Numerics;
using Curbside.Game.Session;

namespace Curbside.Game.Levels.Authoring;

/// <summary>
/// A lead car's drive that the content builder records in the game rather than draws: the
/// scripted driver takes <see cref="Car"/> from its start along the lanes of the level's streets
/// into a kerbside bay, and the game's own ghost recorder keeps the drive as the packaged ghost
/// the follow level plays (see <see cref="LeadRunBuild"/>).
/// </summary>
/// <param name="SourcePath">The source below content-src/, "/"-separated.</param>
/// <param name="OutputPath">The packaged ghost below content/.</param>
/// <param name="Mode">The mode of the level the ghost is played in.</param>
/// <param name="Level">The level the ghost is played in.</param>
/// <param name="PlayerCar">The car the player tails it with (the level's car), part of the ghost's name.</param>
/// <param name="Car">The lead car.</param>
/// <param name="Start">Where the lead starts, on a car lane (ground x, z).</param>
/// <param name="StartHeading">The way it faces there, degrees about the vertical (0 is +Z, 90 is +X).</param>
/// <param name="Bay">The centre of the kerbside bay it parks in (ground x, z).</param>
/// <param name="BayHeading">The heading it parks with, degrees.</param>
public sealed record LeadRun(
    string SourcePath,
    string OutputPath,
    GameMode Mode,
    string Level,
    VehicleType PlayerCar,
    VehicleType Car,
    Vector2 Start,
    float StartHeading,
    Vector2 Bay,
    float BayHeading)
{
    /// <summary>The packaged ghost's name, the one the level selection gives it.</summary>
    public string GhostName => Path.GetFileNameWithoutExtension(OutputPath);
}
