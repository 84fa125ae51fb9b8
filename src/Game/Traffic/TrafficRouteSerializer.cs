using Curbside.Engine;
using Curbside.Game.LevelObjects;
using Curbside.Game.Levels;

namespace Curbside.Game.Traffic;

/// <summary>
/// The level element that moves a level's traffic between its file and the route container:
/// parameter "route" holds the routes (a list of <see cref="TrafficRoute"/>), "disabled" the GUIDs
/// of the lanes the level closes (a list of text).
/// </summary>
public sealed class TrafficRouteSerializer : LevelElement
{
    public const string RouteKey = "route";
    public const string DisabledKey = "disabled";

    private TrafficRouteContainer? routeContainer;

    /// <summary>The assigned container, or, when none is assigned, the container on the serializer's own object.</summary>
    public TrafficRouteContainer? RouteContainer
    {
        get => routeContainer.IsAlive() ? routeContainer : GetComponent<TrafficRouteContainer>();
        set => routeContainer = value;
    }

    /// <summary>Takes the stored routes and closed lanes into the container and applies the closed list to every active lane of the scene.</summary>
    public override void ElementParametersLoaded()
    {
        var container = RouteContainer;
        if (container is null)
            return;
        var parameters = ElementParameters!;
        if (parameters.TryGetValue(RouteKey, out var routes))
        {
            // A copy: routes the traffic manager generates during play join the container's
            // list and must not reach the level's stored map, which a restart reads again.
            if (routes is List<TrafficRoute> list)
                container.Routes = [.. list];
            else
                Log.Warning($"{Name}: parameter \"{RouteKey}\" holds {routes?.GetType().Name}, not a list of routes; the routes are kept", this);
        }
        if (parameters.TryGetValue(DisabledKey, out var disabled))
        {
            if (Texts(disabled) is { } guids)
                container.DisabledGroups = guids;
            else
                Log.Warning($"{Name}: parameter \"{DisabledKey}\" holds {disabled?.GetType().Name}, not a list of lane GUIDs; the closed lanes are kept", this);
        }
        if (container.DisabledGroups is null)
            return;
        var closed = new HashSet<string>(container.DisabledGroups, StringComparer.Ordinal);
        foreach (var lane in SceneObject.FindAll<TrafficLineGroup>())
            lane.Disabled = closed.Contains(lane.GUID);
    }

    /// <summary>Writes the container's routes and closed lanes into the parameter map, replacing earlier values.</summary>
    public override void ElementParametersSaving()
    {
        var container = RouteContainer;
        if (container is null)
            return;
        ElementParameters ??= [];
        ElementParameters[RouteKey] = container.Routes;
        ElementParameters[DisabledKey] = container.DisabledGroups;
    }

    // A list of text as stored, or as a level source writes it (an array of texts, or a list of them).
    private static List<string>? Texts(object? value) => value switch
    {
        List<string> list => [.. list],
        string[] array => [.. array],
        List<object> items when items.All(i => i is string) => [.. items.Cast<string>()],
        _ => null,
    };
}
