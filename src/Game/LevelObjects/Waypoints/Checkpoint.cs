using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Session;

namespace Curbside.Game.LevelObjects.Waypoints;

/// <summary>
/// A waypoint at which the player parks: while it is active and the vehicle stands in its box,
/// slower than 0.22 m/s and placed at least <see cref="RequiredPrecision"/> on the outline, a
/// "3", "2", "1", "GO!" countdown of <see cref="CheckpointTime"/> seconds runs; at its end the
/// checkpoint visits itself. A floating label says "STOP!" (or "TURN AROUND!") until then.
/// </summary>
/// <remarks>
/// The outlines are the children named "CabOutline" and "TrailerOutline…" (in name order); a
/// checkpoint missing an outline the vehicle needs counts the vehicle as not parked, except where
/// it outlines every trailer (a bike checkpoint): there a trailer the level gives no outline for
/// gets one when the vehicle is placed, where it then rides behind the vehicle.
/// </remarks>
public partial class Checkpoint : Waypoint, IParkingPoint, IFrameUpdate
{
    public const string CheckpointTimeKey = "checkpointTime";
    public const string RequiredPrecisionKey = "requiredPrecision";
    public const string TextOffsetKey = "textOffset";
    public const string CabOutlineName = "CabOutline";
    public const string TrailerOutlinePrefix = "TrailerOutline";

    private float checkpointTimeStart;
    private float tmpCheckpoint;
    private int collidersCount;
    private bool placementsLooked;
    private bool missingOutlineLogged;

    public Checkpoint()
    {
        Precision.MaxRewardedDistance = 20f;
        Precision.MaxApproachAngle = 20f;
        Precision.IncludeAngleInCalculation = false;
    }

    /// <summary>Seconds the vehicle must hold the parked position.</summary>
    public float CheckpointTime { get; set; } = 10f;

    public float RequiredPrecisionSetting { get; set; } = 0.7f;

    /// <summary>Offset of the floating label, metres.</summary>
    public Vector3 TextOffset { get; set; }

    public string GoText { get; set; } = CheckpointCountdown.Go;

    public string StopText { get; set; } = CheckpointCountdown.Stop;

    /// <summary>Distance limit 20, angle limit 20 degrees, angle off.</summary>
    public ParkingPrecisionCalculator Precision { get; } = new();

    public float CheckpointTimeLeft { get; private set; }

    /// <summary>The floating label; null until the vehicle exists.</summary>
    public ScreenText? Timer { get; private set; }

    public CheckPointCounter? Counter { get; set; }

    public bool IsBusIndicator { get; private set; }

    public Transform? TruckPlacement { get; private set; }

    public Transform[] TrailerPlacement { get; private set; } = [];

    public FrameVisual? OutlineFrame { get; private set; }

    public float RequiredPrecision => RequiredPrecisionSetting;

    public float ParkingPrecision { get; set; }

    public bool IsInFinishZone { get; set; }

    public bool IsInFinishZoneStopped { get; set; }

    public event Action<Checkpoint>? ParkingStarted;

    public event Action<Checkpoint>? ShowBusIndicator;

    public event Action<Checkpoint>? HideBusIndicator;

    /// <summary>True when stopped in the zone and precise enough.</summary>
    public bool EndZone() => IsInFinishZoneStopped && RequiredPrecisionSetting <= ParkingPrecision;

    public void CalculateParkingPrecision() => ParkingPrecision = CalculatePrecisionMultiplayer();

    /// <summary>The precision of the current placement, 0..1; 0 without a vehicle or without the outlines it needs.</summary>
    public float CalculatePrecisionMultiplayer()
    {
        var session = LevelObjectsSession.Current;
        if (session?.Vehicle is not { } vehicle)
            return 0f;
        LookUpPlacements();
        var trailers = session.Trailers.Select(t => t.Transform).ToArray();
        var result = Precision.Calculate(vehicle.Transform, TruckPlacement, trailers, TrailerPlacement);
        if (Precision.MissingTerms)
        {
            if (!missingOutlineLogged)
            {
                missingOutlineLogged = true;
                Log.Warning($"{Name}: no cab outline or fewer trailer outlines than trailers; the vehicle cannot park here", this);
            }
            return 0f;
        }
        return result;
    }

    public void Update()
    {
        UpdateCountdown();
        PlaceLabel();
    }

    private void UpdateCountdown()
    {
        var session = LevelObjectsSession.Current;
        if (session is not { IsGameStarted: true } || session.Vehicle is not { } vehicle)
            return;
        if (!ReferenceEquals(WaypointManager.Instance?.ActiveWaypoint, this))
        {
            if (Timer is { Text.Length: > 0 })
                Timer.Text = "";
            return;
        }
        if (!IsInFinishZone)
        {
            SetLabel(StopText);
            return;
        }
        IsInFinishZoneStopped = vehicle.Velocity < PreciseParkingFinish.StoppedSpeed;
        var counter = CheckPointCounter.Instance;
        if (IsInFinishZoneStopped && ParkingPrecision >= RequiredPrecisionSetting && CheckpointTimeLeft <= CheckpointTime)
            Count(session, counter);
        else
            Restart(session, counter);
    }

    protected override void OnStart()
    {
        base.OnStart();
        CheckpointTimeLeft = CheckpointTime;
        tmpCheckpoint = CheckpointTime;
        Counter ??= CheckPointCounter.Instance;
    }

    protected override void OnDisabled()
    {
        if (Timer.IsAlive())
            Timer.Text = "";
    }

    private void Count(ILevelObjectsSession session, CheckPointCounter? counter)
    {
        CheckpointTimeLeft = CheckpointTime - (session.ElapsedTime - checkpointTimeStart);
        if (!IsBusIndicator)
        {
            IsBusIndicator = true;
            ShowBusIndicator?.Invoke(this);
        }
        if (!counter.IsAlive() || Timer is null)
            return;
        var digits = CheckpointCountdown.DigitText(tmpCheckpoint, CheckpointTimeLeft);
        Timer.Text = "";
        if (counter.GetText() != digits)
            ShowOnCounter(counter, digits);
        if (!counter.GetFontActive())
            counter.SetFontActive(true);
        if (CheckpointTimeLeft <= 0)
        {
            ShowOnCounter(counter, GoText);
            SetVehiclePlacementFrameColor(0f);
            Enabled = false;
            VisitWaypoint();
        }
    }

    private void Restart(ILevelObjectsSession session, CheckPointCounter? counter)
    {
        ParkingPrecision = CalculatePrecisionMultiplayer();
        if (Timer is not null)
        {
            if (counter.IsAlive() && counter.GetText().Length > 0)
                counter.SetText("");
            SetLabel(Precision.Alignment >= 90 ? CheckpointCountdown.TurnAround : StopText);
        }
        if (IsBusIndicator)
        {
            IsBusIndicator = false;
            HideBusIndicator?.Invoke(this);
        }
        if (counter.IsAlive() && counter.GetFontActive())
            counter.SetFontActive(false);
        CheckpointTimeLeft = CheckpointTime;
        checkpointTimeStart = session.ElapsedTime;
    }

    private void ShowOnCounter(CheckPointCounter counter, string text)
    {
        if (text == GoText || text == CheckpointCountdown.Go)
        {
            counter.SetMessage(Color.Green, GoText, 2f);
            return;
        }
        counter.SetText(text);
        if (CheckpointCountdown.ColorFor(text) is { } color)
            counter.SetColor(color);
    }

    // The label floats over the checkpoint as the main camera sees it, centred; behind the camera it is drawn off screen.
    private void PlaceLabel()
    {
        if (Timer is not { Text.Length: > 0 } label || !label.IsAlive() || Camera.Main is not { } cam)
            return;
        var point = cam.WorldToScreenPoint(label.Transform.Position);
        var halfWidth = label.Text.Length * label.FontSize * 0.3f;
        label.PixelPosition = point.Z > 0
            ? new Vector2(point.X - halfWidth, Screen.Height - point.Y - label.FontSize / 2f)
            : new Vector2(-10000, -10000);
    }

    private void SetLabel(string text)
    {
        if (Timer is not null)
            Timer.Text = text;
    }

    private void LookUpPlacements()
    {
        if (placementsLooked)
            return;
        placementsLooked = true;
        TruckPlacement = Transform.Find(CabOutlineName);
        TrailerPlacement = [.. Transform.Children.Where(c => c.SceneObject.Name.StartsWith(TrailerOutlinePrefix, StringComparison.Ordinal)).OrderBy(c => c.SceneObject.Name, StringComparer.Ordinal)];
        OutlineFrame = SceneObject.GetComponentInChildren<FrameVisual>();
    }
}
