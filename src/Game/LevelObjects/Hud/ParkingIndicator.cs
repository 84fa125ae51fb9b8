using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.LevelObjects.Hud;

/// <summary>
/// The HUD's parking gauge. It follows one parking target: a checkpoint from the moment its
/// parking starts until it is passed, otherwise the level's precise-parking finish. While the
/// vehicle is in the target's zone the bar grows towards the precision (by 5 × the frame time of
/// the remaining difference each frame), a marker stands at the required precision, and the bar
/// turns from <see cref="ColorStart"/> to <see cref="ColorFinish"/> once it has grown past it.
/// Hidden, the gauge moves to the layer "GUIInvisible", which the HUD camera does not draw.
/// </summary>
public sealed class ParkingIndicator : Behaviour, IFrameUpdate
{
    private const float ApproachRate = 5f;

    private SessionEvents? events;
    private bool followsGameEnd;
    private bool checkpointsLooked;
    private bool missingLayersLogged;
    private Vector3 scale = Vector3.One;

    /// <summary>The bar: its x scale shows the precision (0 to 1 of its width from its origin), its colour the state.</summary>
    public SpriteBase? PrecisionBar { get; set; }

    /// <summary>The marker placed along the bar at the required precision.</summary>
    public Transform? RequiredPrecisionIndicator { get; set; }

    public Color ColorStart { get; set; } = new(0.9f, 0.15f, 0.1f, 1f);

    public Color ColorFinish { get; set; } = new(0.15f, 0.85f, 0.25f, 1f);

    /// <summary>Layer names of the hidden and the shown state.</summary>
    public string[] LayersNames { get; set; } = ["GUIInvisible", "GUI"];

    public bool LastState { get; private set; }

    /// <summary>The bar's scale; only x changes.</summary>
    public Vector3 BarScale => scale;

    public IParkingPoint? CurrentParkingPoint { get; set; }

    public List<Checkpoint> Checkpoints { get; private set; } = [];

    public PreciseParkingFinish? PreciseParkingFinish { get; private set; }

    /// <summary>Follows the level's finish again after a vehicle load (the first of a level and every restart).</summary>
    public void Init()
    {
        if (CurrentParkingPoint is Checkpoint checkpoint)
            HandleWaypointVisited(checkpoint);
        if (LevelObjectsSession.Current?.FinishMonitor is PreciseParkingFinish finish)
        {
            PreciseParkingFinish = finish;
            followsGameEnd = true;
            CurrentParkingPoint = finish;
            SetRequiredPrecisionIndicator();
            SetState(false);
            SetState(finish.IsInFinishZone);
        }
        else
        {
            followsGameEnd = false;
            SetState(false);
        }
    }

    /// <summary>Hooks the level's parking checkpoints, in course order; runs on the first level load only.</summary>
    public void InitCheckpoints()
    {
        if (checkpointsLooked)
            return;
        checkpointsLooked = true;
        Checkpoints = [];
        if (WaypointManager.Instance is not { Count: > 0 } manager)
            return;
        foreach (var waypoint in manager.Waypoints)
        {
            if (waypoint is not Checkpoint checkpoint)
                continue;
            Checkpoints.Add(checkpoint);
            checkpoint.ParkingStarted += HandleParkingStarted;
            checkpoint.WaypointVisited += HandleWaypointVisited;
        }
    }

    public void HandleParkingStarted(Checkpoint checkpoint)
    {
        CurrentParkingPoint = checkpoint;
        SetRequiredPrecisionIndicator();
    }

    /// <summary>A passed checkpoint that was followed hands the gauge back to the finish, hidden.</summary>
    public void HandleWaypointVisited(Waypoint waypoint)
    {
        if (!ReferenceEquals(waypoint, CurrentParkingPoint))
            return;
        CurrentParkingPoint = PreciseParkingFinish.IsAlive() ? PreciseParkingFinish : null;
        SetRequiredPrecisionIndicator();
        SetState(false);
    }

    public void HandleLevelLoaded()
    {
        SetRequiredPrecisionIndicator();
        SetState(false);
    }

    /// <summary>A level lost on time hides the gauge; one won keeps it as it stands.</summary>
    public void HandleGameFinished()
    {
        if (!followsGameEnd)
            return;
        followsGameEnd = false;
        if (LevelObjectsSession.Current?.TimeLeft == 0)
            SetState(false);
    }

    /// <summary>Shows or hides the gauge; hiding empties the bar and gives it the start colour.</summary>
    public void SetState(bool state)
    {
        if (!state)
        {
            scale.X = 0;
            if (PrecisionBar.IsAlive())
            {
                PrecisionBar.Transform.LocalScale = scale;
                PrecisionBar.Color = ColorStart;
            }
        }
        LastState = state;
        MoveToLayer(state);
    }

    /// <summary>Grows the bar towards the precision and blends its colour towards the state's.</summary>
    public void SetBarScale()
    {
        if (!PrecisionBar.IsAlive() || CurrentParkingPoint is not { } point)
            return;
        var t = MathF.Min(ApproachRate * Time.DeltaTime, 1f);
        scale.X += (point.ParkingPrecision - scale.X) * t;
        PrecisionBar.Transform.LocalScale = scale;
        var target = scale.X > point.RequiredPrecision ? ColorFinish : ColorStart;
        var current = PrecisionBar.Color;
        PrecisionBar.Color = current + (target - current) * t;
    }

    /// <summary>Puts the marker at the required precision: 0 at the bar's origin, 1 one bar width from it.</summary>
    public void SetRequiredPrecisionIndicator()
    {
        if (CurrentParkingPoint is not { } point || !PrecisionBar.IsAlive() || RequiredPrecisionIndicator is null)
            return;
        var width = PrecisionBar.LocalBounds.Size.X;
        var marker = RequiredPrecisionIndicator.LocalPosition;
        RequiredPrecisionIndicator.LocalPosition = marker with { X = PrecisionBar.Transform.LocalPosition.X + width * point.RequiredPrecision };
    }

    public void Update()
    {
        if (CurrentParkingPoint is not { } point)
            return;
        if (point.IsInFinishZone != LastState)
            SetState(point.IsInFinishZone);
        if (LastState)
            SetBarScale();
    }

    protected override void OnCreated()
    {
        events = new SessionEvents
        {
            VehicleLoaded = Init,
            LevelLoaded = HandleLoaded,
            GameFinished = HandleGameFinished,
        };
        events.Attach();
        SetState(false);
    }

    protected override void OnDestroyed()
    {
        events?.Detach();
        foreach (var checkpoint in Checkpoints)
        {
            checkpoint.ParkingStarted -= HandleParkingStarted;
            checkpoint.WaypointVisited -= HandleWaypointVisited;
        }
    }

    private void HandleLoaded()
    {
        InitCheckpoints();
        HandleLevelLoaded();
    }

    // Without the two layers the gauge hides by switching its renderers off instead.
    private void MoveToLayer(bool shown)
    {
        var hidden = Layers.NameToLayer(LayersNames.Length > 0 ? LayersNames[0] : "");
        var visible = Layers.NameToLayer(LayersNames.Length > 1 ? LayersNames[1] : "");
        if (hidden >= 0 && visible >= 0)
        {
            SceneObject.SetLayerRecursively(shown ? visible : hidden);
            return;
        }
        if (!missingLayersLogged)
        {
            missingLayersLogged = true;
            Log.Warning($"{SceneObject.Name}: layers \"{string.Join("\", \"", LayersNames)}\" are not defined; the gauge hides by switching its renderers off", this);
        }
        foreach (var renderer in SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true))
            renderer.Enabled = shown;
    }
}
