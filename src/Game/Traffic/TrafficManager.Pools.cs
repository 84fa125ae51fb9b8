using System.Globalization;
using Curbside.Engine;
using Curbside.Game.Performance;
using Curbside.Game.Recording;

namespace Curbside.Game.Traffic;

// The pools of idle cars: their sizes by device class, building them, parking a car, the choice of a model.
public sealed partial class TrafficManager
{
    private readonly Dictionary<TrafficVehicleType, List<TrafficCarBehaviour>> vehiclesInstances = [];

    // The model lists in the order they were made, which the random choice of a model walks.
    private readonly List<TrafficVehicleType> instanceOrder = [];

    private DisabledFunctionalityParams? localTrafficParams;

    /// <summary>The local pool rules built from <see cref="VehicleData"/>: one class entry per device class, keyed by model name.</summary>
    public DisabledFunctionalityParams? LocalTrafficParams => localTrafficParams;

    /// <summary>The idle cars of <paramref name="type"/>; empty when it has no pool.</summary>
    public IReadOnlyList<TrafficCarBehaviour> IdleCars(TrafficVehicleType type) =>
        vehiclesInstances.TryGetValue(type, out var list) ? list : [];

    /// <summary>Builds the local pool rules: per device class, in the order the classes first appear, each model's size in decimal.</summary>
    public void InitParams()
    {
        var classes = new List<(DevicePerformanceClass Class, Dictionary<string, string> Sizes)>();
        foreach (var data in VehicleData)
        {
            foreach (var row in data.VehiclePool)
            {
                var index = classes.FindIndex(c => c.Class == row.DevicePerformance);
                if (index < 0)
                {
                    classes.Add((row.DevicePerformance, new Dictionary<string, string>(StringComparer.Ordinal)));
                    index = classes.Count - 1;
                }
                classes[index].Sizes[data.VehicleType.ToString()] = row.VehiclePoolSize.ToString(CultureInfo.InvariantCulture);
            }
        }
        localTrafficParams = new DisabledFunctionalityParams
        {
            ClassParams = [.. classes.Select(c => new DisabledClassParam(c.Class, c.Sizes))],
        };
    }

    /// <summary>
    /// The pool size of every model for this device: the remote TRAFFIC rules when they define
    /// classes, otherwise the local rows; of these, the entry for the device's class or the next
    /// faster class that has one; models without a size there get their default.
    /// </summary>
    public Dictionary<TrafficVehicleType, int> GetVehiclePoolSizes()
    {
        InitParams();
        var performance = DevicePerformance.Instance;
        var remote = performance.GetRemoteSettings(PerformanceFunctionality.TRAFFIC);
        var rules = remote?.ClassParams is { Length: > 0 } ? remote : localTrafficParams;
        var entry = performance.GetValueForCurrentClass(rules);
        return GetParameters(entry?.Parameters);
    }

    /// <summary>
    /// Pool sizes from one class entry's map: a key naming a model (any letter case) with an
    /// integer sets its size, a later key overwriting; a value that is not an integer gives the
    /// model's default and ends the search for that model. Models the map leaves out get their default.
    /// </summary>
    public Dictionary<TrafficVehicleType, int> GetParameters(Dictionary<string, string>? parameters)
    {
        var result = new Dictionary<TrafficVehicleType, int>();
        if (parameters is { Count: > 0 })
        {
            foreach (var type in Enum.GetValues<TrafficVehicleType>())
            {
                var name = type.ToString();
                foreach (var (key, value) in parameters)
                {
                    if (!string.Equals(key, name, StringComparison.OrdinalIgnoreCase))
                        continue;
                    if (int.TryParse(value, NumberStyles.Integer, CultureInfo.CurrentCulture, out var size))
                    {
                        result[type] = size;
                        continue;
                    }
                    if (VehicleData.Find(d => d.VehicleType == type) is { } data)
                        result[type] = data.DefaultVehiclePool;
                    break;
                }
            }
        }
        foreach (var data in VehicleData)
            result.TryAdd(data.VehicleType, data.DefaultVehiclePool);
        return result;
    }

    /// <summary>Builds every model's pool of idle cars, once, under the manager's object.</summary>
    public void CreateVehiclesPool()
    {
        var sizes = GetVehiclePoolSizes();
        for (var i = 0; i < VehicleData.Count; i++)
        {
            var data = VehicleData[i];
            if (!sizes.TryGetValue(data.VehicleType, out var size))
                continue;
            for (var j = 0; j < size; j++)
                CreateVehicleInstnace(data, " " + i.ToString(CultureInfo.InvariantCulture) + j.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Makes one idle car of <paramref name="data"/>'s model; its name gets <paramref name="suffix"/>.</summary>
    public void CreateVehicleInstnace(TrafficVehiclePoolData data, string suffix)
    {
        if (data.VehicleTemplate is not { } template)
            return;
        // Each car stands in a slot that stays on while the car is parked, so its rewind
        // recorder can log the car being switched on and off.
        var slot = new SceneObject("TrafficCarSlot" + suffix) { Layer = SceneObject.Layer };
        slot.Transform.SetParent(Transform, false);
        var copy = SceneObject.Instantiate(template, slot.Transform);
        var idle = IdleList(data.VehicleType);
        var car = copy.GetComponentInChildren<TrafficCarBehaviour>();
        if (car is null)
        {
            Log.Warning($"Traffic car template {template.Name} holds no traffic car; its copy drives nothing", this);
            return;
        }
        idle.Add(car);
        car.SceneObject.SetActive(false);
        car.SceneObject.Name += suffix;
        if (car.GetComponent<RouteWrapperTraffic_v2>() is { } follower)
            follower.OnPathEnd += HandlePathFinished;
        slot.AddComponent<NewTrafficCarStateRecorder>();
    }

    /// <summary>Every car slot's rewind recorder: cleared, and with <paramref name="seedActive"/> those of spawned cars seeded with their state at time 0.</summary>
    private void RestartRecorders(bool seedActive)
    {
        foreach (var recorder in SceneObject.GetComponentsInChildren<NewTrafficCarStateRecorder>())
        {
            recorder.RestartClear();
            if (seedActive && recorder.Car is { } car && car.SceneObject.ActiveSelf)
                recorder.InitVariables();
        }
    }

    /// <summary>
    /// Parks <paramref name="car"/>: its logic stops, its follower leaves its lane and its
    /// subscriptions, it joins its model's idle cars and its object is switched off;
    /// <paramref name="withRemoveFromActive"/> also takes it off the active list.
    /// </summary>
    public void DisableVehicle(TrafficCarBehaviour car, bool withRemoveFromActive)
    {
        var idle = IdleList(car.VehicleType);
        car.DisableCar();
        // The follower forgets the lane as well as leaving it, so the next spawn does not count it off twice.
        if (car.GetComponent<RouteWrapperTraffic_v2>() is { } follower)
            follower.LeaveCurrentGroup();
        if (!idle.Contains(car))
            idle.Add(car);
        if (withRemoveFromActive)
            ActiveTrafficCars.Remove(car);
        car.SceneObject.SetActive(false);
    }

    /// <summary>The model with the most idle cars; among equal counts each later one replaces the choice with a chance of one half.</summary>
    public TrafficVehicleType GetRandomAvailableVehicleType()
    {
        var best = 0;
        var result = TrafficVehicleType.Car0;
        foreach (var type in instanceOrder)
        {
            var n = vehiclesInstances[type].Count;
            if (n > best)
            {
                best = n;
                result = type;
            }
            else if (n == best && Rand.Range(0, 2) == 0)
            {
                result = type;
            }
        }
        return result;
    }

    /// <summary>Puts <paramref name="car"/> in the active list (<paramref name="active"/>) or back among its model's idle cars; the object is left as it is.</summary>
    public void UpdateVehicleStatus(TrafficCarBehaviour car, bool active)
    {
        var idle = IdleList(car.VehicleType);
        if (active)
        {
            if (!ActiveTrafficCars.Contains(car))
                ActiveTrafficCars.Add(car);
            idle.Remove(car);
        }
        else
        {
            if (!idle.Contains(car))
                idle.Add(car);
            ActiveTrafficCars.Remove(car);
        }
    }

    private List<TrafficCarBehaviour> IdleList(TrafficVehicleType type)
    {
        if (!vehiclesInstances.TryGetValue(type, out var list))
        {
            list = [];
            vehiclesInstances[type] = list;
            instanceOrder.Add(type);
        }
        return list;
    }
}
