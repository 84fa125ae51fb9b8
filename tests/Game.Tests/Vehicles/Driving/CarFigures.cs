/*
 * Remembers the results of driving trials. The methods that name a trial build a key from the car
 * type and trial, and Get runs the trial on the first request and hands its stored result to later
 * ones.
 */
using System.Collections.Concurrent;
using Curbside.Bench.Driving;
using Curbside.Game.Session;

namespace Curbside.Game.Tests.Vehicles.Driving;

/// <summary>The driving benchmark's trials of each car, each run once for the tests that read it.</summary>
public sealed class CarFigures
{
    private readonly ConcurrentDictionary<(VehicleType, string), Lazy<object>> runs = new();

    public (float? To50, float? To100, float Top) Acceleration(VehicleType type) =>
        Get(type, nameof(Acceleration), () => DrivingTrials.Acceleration(type));

    /// <summary>
    /// The speed is part of the key, so stops from 50 and 100 km/h are separate runs.
    /// </summary>
    public (float Distance, float Dive, bool Abs) Braking(VehicleType type, float kmh) =>
        Get(type, nameof(Braking) + kmh, () => DrivingTrials.Braking(type, kmh));

    public (float G, float Roll, float RollPerG) Cornering(VehicleType type) =>
        Get(type, nameof(Cornering), () => DrivingTrials.Cornering(type));

    public float TurningCircle(VehicleType type) =>
        Get(type, nameof(TurningCircle), () => DrivingTrials.TurningCircle(type));

    /// <summary>
    /// Racing callers may build several Lazy objects, but only the stored one is read, so the trial
    /// runs once. An exception is kept too and thrown again on later reads.
    /// </summary>
    private T Get<T>(VehicleType type, string trial, Func<T> run) where T : notnull =>
        (T)runs.GetOrAdd((type, trial), _ => new Lazy<object>(() => run())).Value;
}
