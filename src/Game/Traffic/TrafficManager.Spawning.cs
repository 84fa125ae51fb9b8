using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Cameras;

namespace Curbside.Game.Traffic;

// Collecting the spawn points, placing cars on them, the spawn and despawn routines and the road's end.
public sealed partial class TrafficManager
{
    private readonly List<SpawnPoint> candidates = [];
    private Routine? spawnRoutine;
    private Routine? despawnRoutine;

    /// <summary>
    /// The spawn points of the level's routes in route order, after resolving the routes against
    /// the registered lanes; with <see cref="MakeAllPointsOptional"/> also one generated optional
    /// route per traffic lane that has none yet, with a spawn point on every point but its first
    /// and last. Empty when the scene has no route container.
    /// </summary>
    public List<SpawnPoint> CollectSpawnPoints()
    {
        var result = new List<SpawnPoint>();
        TrafficRoute = SceneObject.FindFirst<TrafficRouteContainer>();
        if (TrafficRoute is null)
            return result;
        TrafficRoute.CacheRoutes(TrafficGroups);
        foreach (var route in TrafficRoute.Routes)
            result.AddRange(route.SpawnPoints);
        if (!MakeAllPointsOptional)
            return result;
        foreach (var lane in TrafficGroups)
        {
            if (lane.PointType != PointType.Traffic || lane.CachedForOptional)
                continue;
            var route = new TrafficRoute
            {
                RouteType = RouteType.Inteligent,
                RoadEndAction = RoadEndAction.Despawn,
                Triggered = false,
                Groups = [lane],
                GroupsGUIDS = [lane.GUID],
            };
            var index = TrafficRoute.Routes.Count;
            TrafficRoute.Routes.Add(route);
            for (var k = 1; k <= lane.Points.Count - 2; k++)
            {
                var point = new SpawnPoint
                {
                    PointId = k,
                    Data = lane.Points[k],
                    SpawnType = SpawnType.Optional,
                    PreferedVehicle = PreferedVehicle.Random,
                    RouteId = index,
                };
                route.SpawnPoints.Add(point);
                result.Add(point);
            }
            lane.CachedForOptional = true;
        }
        return result;
    }

    /// <summary>Places cars on the certain points and the optional points near the player, then starts the spawn and despawn routines.</summary>
    public void SpawnVehicles(List<SpawnPoint> points)
    {
        SpawnOnPoints(points, SpawnType.Certain);
        SpawnOptionalCarsInRange(points);
        RestartRecorders(true);
        StopRoutine(spawnRoutine);
        StopRoutine(despawnRoutine);
        spawnRoutine = StartRoutine(SpawnOnOptionalPoints(points));
        despawnRoutine = StartRoutine(HandleDespawnOnOptionalPoints());
    }

    /// <summary>
    /// Puts <paramref name="car"/> (or, when none is given, an idle car of <paramref name="type"/>)
    /// on <paramref name="point"/>; returns the car placed, or null when the spawn is refused.
    /// </summary>
    public TrafficCarBehaviour? SpawnVehicle(TrafficVehicleType type, SpawnPoint? point, TrafficCarBehaviour? car)
    {
        if (ActiveTrafficCars.Count >= MaxActiveCars || !vehiclesInstances.TryGetValue(type, out var idle))
            return null;
        if (point is null || (car is null && idle.Count == 0))
            return null;
        if (TrafficRoute is not { } container || point.RouteId < 0 || point.RouteId >= container.Routes.Count)
            return null;
        var route = container.Routes[point.RouteId];
        if (route.Groups.Count == 0)
            return null;
        var lane = route.Groups[0];
        if (point.PointId < 0 || point.PointId >= lane.Points.Count || lane.Disabled)
            return null;
        car ??= idle[0];
        idle.Remove(car);
        if (!ActiveTrafficCars.Contains(car))
            ActiveTrafficCars.Add(car);
        if (car.GetComponent<RouteWrapperTraffic_v2>() is { } follower)
            follower.InitRoute(point, route);
        car.Init(route.Triggered);
        car.SceneObject.SetActive(true);
        return car;
    }

    /// <summary>Parks every active car, then empties the active list.</summary>
    public void DisableAllVehicles()
    {
        foreach (var car in ActiveTrafficCars.ToArray())
            DisableVehicle(car, false);
        ActiveTrafficCars.Clear();
    }

    /// <summary>A car reached the end of its path: it starts again, stays or is parked by its route's end action.</summary>
    public void HandlePathFinished(TrafficCarBehaviour car, TrafficRoute? route, SpawnPoint? spawnPoint)
    {
        if (route is { RouteType: RouteType.Predefined, RoadEndAction: RoadEndAction.Loop })
        {
            SpawnVehicle(car.VehicleType, spawnPoint, car);
            return;
        }
        if (route is { RouteType: RouteType.Predefined, RoadEndAction: RoadEndAction.Stay })
            return;
        DisableVehicle(car, true);
    }

    private void SpawnOnPoints(List<SpawnPoint> points, SpawnType spawnType)
    {
        foreach (var defined in new[] { true, false })
        {
            foreach (var point in points.ToArray())
            {
                if (point.SpawnType != spawnType || point.Data is null || (point.PreferedVehicle == PreferedVehicle.Defined) != defined)
                    continue;
                SpawnVehicle(defined ? point.VehicleType : GetRandomAvailableVehicleType(), point, null);
                points.Remove(point);
            }
        }
    }

    // Optional points near the player at the level's start, in random order, outside the dead zone round the player.
    private void SpawnOptionalCarsInRange(List<SpawnPoint> points)
    {
        if (Session?.VehicleTransform is not { } player)
            return;
        var reach = SpawnOptionalCarsFromDinstance + SpawnOptionalCarsRange;
        var found = new List<SpawnPoint>();
        foreach (var point in points)
        {
            if (point.SpawnType != SpawnType.Optional || point.Data is not { } data)
                continue;
            var p = data.CachedGlobalPosition;
            if (Vector3.DistanceSquared(p, player.Position) < reach * reach && OutsideDeadZone(player, p))
                found.Add(point);
        }
        TrafficUtils.ShuffleList(found);
        foreach (var point in found)
        {
            var p = point.Data!.CachedGlobalPosition;
            if (Load(point) >= MaxCarsPerGroup || NearTrailer(p, inner: 0f, outer: reach, deadZone: true) || NearActiveCar(p))
                continue;
            if (SpawnVehicle(ChosenType(point), point, null) is null)
                return;
        }
    }

    private IEnumerator SpawnOnOptionalPoints(List<SpawnPoint> points)
    {
        yield return null;
        candidates.Clear();
        foreach (var point in points)
        {
            if (point.SpawnType == SpawnType.Optional && point.Data is not null)
                candidates.Add(point);
        }
        if (candidates.Count == 0)
            yield break;
        TrafficUtils.ShuffleList(candidates);
        yield return null;
        var inner = SpawnOptionalCarsFromDinstance;
        var outer = SpawnOptionalCarsFromDinstance + SpawnOptionalCarsRange;
        var i = 0;
        while (true)
        {
            var point = candidates[i];
            var p = point.Data!.CachedGlobalPosition;
            while (IsRewinding || Session?.VehicleTransform is null)
                yield return null;
            var d2 = Vector3.DistanceSquared(p, Session!.VehicleTransform!.Position);
            if (d2 >= inner * inner && d2 <= outer * outer)
            {
                if (TrafficRoute is null || point.RouteId >= TrafficRoute.Routes.Count)
                {
                    yield return null;
                    continue;
                }
                var ok = Load(point) < MaxCarsPerGroup && (SpawnCarsInView || !CheckIfCarIsInCamera(p));
                if (ok && !NearTrailer(p, inner, outer, deadZone: false) && !NearActiveCar(p))
                {
                    yield return null;
                    if (SpawnVehicle(ChosenType(point), point, null) is null)
                        yield return Wait.Seconds(0.5f);
                    else
                        yield return null;
                }
            }
            // Next: a pass covers all but the last of its shuffle; that one waits for a later shuffle.
            i++;
            if (i >= candidates.Count - 1)
            {
                i = 0;
                yield return null;
                TrafficUtils.ShuffleList(candidates);
                yield return null;
            }
            else if (i % CheckPointsPerFrame == 0)
            {
                yield return null;
            }
        }
    }

    private IEnumerator HandleDespawnOnOptionalPoints()
    {
        yield return null;
        while (true)
        {
            while (IsRewinding || Session?.VehicleTransform is null)
                yield return null;
            var j = ActiveTrafficCars.Count - 1;
            var restart = false;
            while (j >= 0 && j < ActiveTrafficCars.Count)
            {
                if (IsRewinding)
                {
                    yield return null;
                    restart = true;
                    break;
                }
                var car = ActiveTrafficCars[j];
                if (car.GetComponent<RouteWrapperTraffic_v2>() is { StartingSpawnPoint: { } start } && start.SpawnType == SpawnType.Optional
                    && Session?.VehicleTransform is { } player
                    && Vector3.DistanceSquared(car.CarPosition, player.Position) >= DespawnDistance * DespawnDistance
                    && (car.CarBody is null || !car.CarBody.Visible))
                {
                    DisableVehicle(car, true);
                    yield return null;
                    yield return null;
                    restart = true;
                    break;
                }
                if (j % CheckPointsPerFrame == 0)
                    yield return null;
                j--;
            }
            if (!restart)
                yield return null;
        }
    }

    /// <summary>True when <paramref name="position"/> projects strictly inside the current camera's viewport (depth not tested); false without a camera.</summary>
    public static bool CheckIfCarIsInCamera(Vector3 position)
    {
        var camera = CameraSettingsManager.Instance.GetCurrentCamera();
        if (!camera.IsAlive())
            return false;
        var view = camera!.WorldToViewportPoint(position);
        return view.X > 0f && view.X < 1f && view.Y > 0f && view.Y < 1f;
    }

    // Road users on the point's first lane and on the lanes its links lead to.
    private int Load(SpawnPoint point)
    {
        if (TrafficRoute is not { } container || point.RouteId < 0 || point.RouteId >= container.Routes.Count || container.Routes[point.RouteId].Groups.Count == 0)
            return int.MaxValue;
        var lane = container.Routes[point.RouteId].Groups[0];
        var load = lane.ObjectsOnGroup;
        foreach (var link in lane.NextGroups)
            load += link.Group?.ObjectsOnGroup ?? 0;
        return load;
    }

    // A trailer of the session near the point: within the reach, and either outside its dead zone
    // (the immediate pass) or within the spawn ring (the routine).
    private bool NearTrailer(Vector3 p, float inner, float outer, bool deadZone)
    {
        if (Session?.TrailerTransforms is not { Count: > 0 } trailers)
            return false;
        for (var i = 0; i < trailers.Count; i++)
        {
            var trailer = trailers[i];
            var d2 = Vector3.DistanceSquared(p, trailer.Position);
            if (deadZone ? d2 < outer * outer && OutsideDeadZone(trailer, p) : d2 >= inner * inner && d2 <= outer * outer)
                return true;
        }
        return false;
    }

    private bool OutsideDeadZone(Transform around, Vector3 p)
    {
        var local = around.InverseTransformPoint(p);
        return MathF.Abs(local.X) > MinXSpawnDistance || MathF.Abs(local.Z) > MinZSpawnDistance;
    }

    private bool NearActiveCar(Vector3 p)
    {
        var limit = SpawnDistanceToOtherCars * SpawnDistanceToOtherCars;
        foreach (var car in ActiveTrafficCars)
        {
            if (Vector3.DistanceSquared(car.CarPosition, p) < limit)
                return true;
        }
        return false;
    }

    private TrafficVehicleType ChosenType(SpawnPoint point) =>
        point.PreferedVehicle == PreferedVehicle.Defined ? point.VehicleType : GetRandomAvailableVehicleType();
}
