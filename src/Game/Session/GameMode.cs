using Curbside.Game.Data;

namespace Curbside.Game.Session;

/// <summary>The game modes; each value's name is the folder of the mode's level documents ("Levels/Template").</summary>
[DocumentType]
public enum GameMode
{
    Template = 0,
    Sandbox = 1,
    LevelLoader = 2,

    /// <summary>The drift lots: levels scored by drift points.</summary>
    Drift = 3,

    /// <summary>The motorbike levels: parking, slaloms and checkpoints on two wheels, played like the career (not a sandbox).</summary>
    Motorbike = 4,

    /// <summary>The aeroplane levels: take off, fly through the rings, land on the runway; a crash respawns the aeroplane.</summary>
    Flight = 5,

    /// <summary>The helicopter levels: lift off, fly to a landing pad across the airfield and set down on it.</summary>
    Helicopter = 6,

    /// <summary>The spaceship levels: through the gates of the low-gravity arena and into its dock.</summary>
    Spaceship = 7,

    /// <summary>The school-bus routes: stop by stop, scored by the passengers' comfort, played like the career.</summary>
    Bus = 8,

    /// <summary>The boat levels: across the harbour's water and into a berth.</summary>
    Boat = 9,
    /// <summary>The trailer levels: a pickup or a truck backs its trailer into a bay in the yard, played like the career.</summary>
    Trailer = 10,
}
