using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Session.Startup;

namespace Curbside.Game.UI.Lists;

/// <summary>
/// Lays its active descendants with bounds objects out on its own <see cref="Grid"/> over the
/// area of its own bounds object, in name order or in the order the remote parameter
/// <see cref="remoteOrderKey"/> gives (1-based name-order positions, ";" between them), once start-up
/// has finished and the remote settings are known.
/// </summary>
public class PlaceChildrenReorderedOnGrid : Behaviour
{
    private bool waiting;

    /// <summary>The grid's area; the own bounds object.</summary>
    public BoundsObject? boundsObject { get; private set; }

    public RemoteParamName remoteOrderKey { get; set; } = RemoteParamName.GAME_MODE_BUTTONS_ORDER;

    public Grid? grid { get; private set; }

    protected override void OnStart()
    {
        grid = GetComponent<Grid>();
        boundsObject = GetComponent<BoundsObject>();
        if (ApplicationInitialization.IsInitialized)
        {
            SetupGrid();
            return;
        }
        waiting = true;
        ApplicationInitialization.InitializedEvent += HandleInitialized;
    }

    protected override void OnDestroyed()
    {
        if (waiting)
            ApplicationInitialization.InitializedEvent -= HandleInitialized;
    }

    public void SetupGrid()
    {
        grid ??= GetComponent<Grid>();
        boundsObject ??= GetComponent<BoundsObject>();
        if (grid is null)
            return;
        var objects = GridPlacement.CollectByName(SceneObject);
        if (GridPlacement.Reorder(PluginManagerUtil.GetRemoteParamIntArray(remoteOrderKey), objects.Count) is { } order)
            objects = [.. order.Select(i => objects[i])];
        if (objects.Count > 0)
            grid.GridCellSize = objects[0].Bounds;
        if (boundsObject is not null)
            grid.GridBounds = boundsObject.Bounds;
        GridPlacement.Place(grid, objects);
    }

    private void HandleInitialized()
    {
        waiting = false;
        ApplicationInitialization.InitializedEvent -= HandleInitialized;
        SetupGrid();
    }
}
