using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Recording;

namespace Curbside.Game.Traffic;

/// <summary>
/// A crossroad of up to four sides (indexed by <see cref="CrossroadSide"/>). It runs a two-phase
/// light cycle on the level clock, Bottom and Top against Right and Left, shows it on the lamps
/// of each side, and admits the traffic cars whose lanes end here: a car is let on when its
/// side is green, its target lane is free and the cars already on the crossroad leave it the
/// right of way; otherwise it waits in its lane's queue until its side turns green or a car
/// leaves. An unsignalled crossroad (<see cref="IsUnsignalled"/>) is green on every side and
/// gives way to the right. Far from the player the cycle stands still.
/// </summary>
public sealed partial class TrafficCrossing : Behaviour, IFrameUpdate
{
    /// <summary>Names of the lamp renderers under a side's lamp group.</summary>
    public const string GreenLamp = "GREEN";

    public const string OrangeLamp = "ORANGE";

    public const string RedLamp = "RED";

    /// <summary>Share of the authored box the trigger zone keeps, in each axis.</summary>
    public const float TriggerShrink = 0.65f;

    private readonly List<List<Renderer>> redLights = [];
    private readonly List<List<Renderer>> yellowLights = [];
    private readonly List<List<Renderer>> greenLights = [];
    private int timeOffset;
    private int framesCount;
    private Vector3 crossingPosition;
    private bool whichLine = true;
    private bool notify;
    private int currentMode = -1;
    private ITrafficSession? hookedSession;
    private GameStateRecorder? hookedRecorder;

    /// <summary>A side's light.</summary>
    public enum LightState
    {
        Red = 0,
        Green = 1,
        Yellow = 2,
        YellowAndRed = 3,
    }

    /// <summary>Lamp groups of the sides; lamps are renderers under them named <see cref="GreenLamp"/>, <see cref="OrangeLamp"/>, <see cref="RedLamp"/>.</summary>
    public Transform? BottomLights { get; set; }

    public Transform? RightLights { get; set; }

    public Transform? TopLights { get; set; }

    public Transform? LeftLights { get; set; }

    /// <summary>An unsignalled crossroad: lamps hidden, every side green, priority to the right.</summary>
    public bool IsUnsignalled { get; set; }

    /// <summary>How walkers cross here.</summary>
    public PavementConnectionType PavementConnectionType { get; set; }

    /// <summary>
    /// Widths the GPS's route turns round over (metres): x for a route that comes back out by the
    /// Right or Left side it entered by, y for Bottom or Top. It draws the turn as a loop of that
    /// width out into the crossroad.
    /// </summary>
    public Vector2 ConnectionRange { get; set; } = new(10f, 10f);

    /// <summary>Authoring: the lane tools may link an arriving lane back out of the side it came by.</summary>
    public bool AllowGPSPathTurnAround { get; set; }

    /// <summary>The light of each side, indexed by side; set when started.</summary>
    public List<LightState> LightsStates { get; } = [];

    /// <summary>The lanes arriving on each side, sorted by their number on the side when started.</summary>
    public List<TrafficLineGroup> BottomSideIncomming { get; } = [];

    public List<TrafficLineGroup> RightSideIncomming { get; } = [];

    public List<TrafficLineGroup> TopSideIncomming { get; } = [];

    public List<TrafficLineGroup> LeftSideIncomming { get; } = [];

    /// <summary>The lanes leaving on each side.</summary>
    public List<TrafficLineGroup> BottomSideOutgoing { get; } = [];

    public List<TrafficLineGroup> RightSideOutgoing { get; } = [];

    public List<TrafficLineGroup> TopSideOutgoing { get; } = [];

    public List<TrafficLineGroup> LeftSideOutgoing { get; } = [];

    /// <summary>The authored box of the crossroad (metres); the lanes arriving end at its edge.</summary>
    public Vector3 ZoneSize { get; set; }

    /// <summary>The side of the crossroad a world point lies by: the ground axis on which it is farther from the centre.</summary>
    public CrossroadSide SideOf(Vector3 point)
    {
        var d = point - Transform.Position;
        if (MathF.Abs(d.X) > MathF.Abs(d.Z))
            return d.X > 0f ? CrossroadSide.Right : CrossroadSide.Left;
        return d.Z > 0f ? CrossroadSide.Top : CrossroadSide.Bottom;
    }

    /// <summary>Seconds added to the level clock for this crossroad's cycle; 0 to 4, drawn when created.</summary>
    public int TimeOffset
    {
        get => timeOffset;
        set => timeOffset = value;
    }

    /// <summary>Frames between right-on-red checks.</summary>
    public int FramesDelay { get; set; } = 3;

    /// <summary>The light phase last applied: 0 all-red, 1 yellow, 2 green, −1 none.</summary>
    public int CurrentMode => currentMode;

    /// <summary>The pair whose green this cycle is: true for Bottom and Top.</summary>
    public bool WhichLine => whichLine;

    /// <summary>
    /// True when the crossroad is unsignalled. Signalled crossroads run their cycle wherever the
    /// player is: a cycle left standing far away would keep the cars queued at its red sides for
    /// as long as the player stays away.
    /// </summary>
    public bool AllwaysGreen => IsUnsignalled;

    /// <summary>The lanes arriving by <paramref name="side"/> (Bottom for any other value).</summary>
    public List<TrafficLineGroup> IncommingGroups(CrossroadSide side) => side switch
    {
        CrossroadSide.Right => RightSideIncomming,
        CrossroadSide.Top => TopSideIncomming,
        CrossroadSide.Left => LeftSideIncomming,
        _ => BottomSideIncomming,
    };

    /// <summary>The lanes leaving by <paramref name="side"/> (Bottom for any other value).</summary>
    public List<TrafficLineGroup> OutgoingGroups(CrossroadSide side) => side switch
    {
        CrossroadSide.Right => RightSideOutgoing,
        CrossroadSide.Top => TopSideOutgoing,
        CrossroadSide.Left => LeftSideOutgoing,
        _ => BottomSideOutgoing,
    };

    /// <summary>The light of side <paramref name="side"/>; Green for a side the crossroad does not know.</summary>
    public LightState Light(CrossroadSide side) => (int)side >= 0 && (int)side < LightsStates.Count ? LightsStates[(int)side] : LightState.Green;

    /// <summary>The colour a side is drawn in by the lane graph view.</summary>
    public Color GetLightColor(int id)
    {
        if (id < 0 || id >= LightsStates.Count)
            return new Color(0f, 0.7f, 0f);
        return LightsStates[id] switch
        {
            LightState.Green => new Color(0f, 0.7f, 0f),
            LightState.Yellow => new Color(1f, 0.92f, 0.016f),
            LightState.Red or LightState.YellowAndRed => new Color(1f, 0f, 0f),
            _ => new Color(1f, 0f, 1f),
        };
    }

    /// <summary>Lamps of one colour of side <paramref name="side"/>.</summary>
    public IReadOnlyList<Renderer> Lamps(CrossroadSide side, LightState colour)
    {
        var lists = colour switch
        {
            LightState.Green => greenLights,
            LightState.Yellow => yellowLights,
            _ => redLights,
        };
        return (int)side < lists.Count ? lists[(int)side] : [];
    }

    protected override void OnCreated()
    {
        timeOffset = Rand.Range(0, 5);
        framesCount = Rand.Range(0, Math.Max(1, FramesDelay));
        crossingPosition = Transform.Position;
        CacheLights(BottomLights);
        CacheLights(RightLights);
        CacheLights(TopLights);
        CacheLights(LeftLights);
        // The trigger zone of the player's rule checks lies inside the stop lines.
        if (GetComponent<BoxCollider>() is { } box)
            box.Size *= TriggerShrink;
        if (IsUnsignalled)
        {
            foreach (var group in new[] { BottomLights, RightLights, TopLights, LeftLights })
                group?.SceneObject.SetActive(false);
        }
    }

    protected override void OnStart()
    {
        for (var side = 0; side < 4; side++)
        {
            var incoming = IncommingGroups((CrossroadSide)side);
            incoming.RemoveAll(l => !l.IsAlive());
            incoming.Sort((a, b) => a.GroupType.CompareTo(b.GroupType));
        }
        BuildQueues();
        LightsStates.Clear();
        for (var side = 0; side < 4; side++)
            LightsStates.Add(IsUnsignalled ? LightState.Green : LightState.Red);
        Hook();
    }

    protected override void OnDestroyed() => Unhook();

    public void Update()
    {
        // The session and the recorder may come after the scenery.
        if (hookedSession is null || hookedRecorder is null)
            Hook();
        WatchPlayer();
        if (!AllwaysGreen)
            UpdateCrossing();
        else
            WakeQueues();
    }

    /// <summary>Applies the light phase the level clock gives, and wakes queues as sides turn green.</summary>
    public void UpdateCrossing()
    {
        var traffic = TrafficManager.Instance;
        var cycle = traffic?.TotalLightsTimeCycle ?? 0f;
        if (traffic is null || cycle <= 0f)
            return;
        var green = traffic.GreenLightTime;
        var yellow = traffic.YellowLightTime;
        var t = (traffic.Session?.ElapsedTime ?? 0f) + timeOffset;
        var phase = t % cycle;
        var even = (int)(t / cycle) % 2 == 0;
        var rewinding = traffic.IsRewinding;
        // A phase is re-applied when the pair changed too: a crossroad that stood still far from
        // the player may wake in the same phase of the other pair's cycle.
        if (phase > green + yellow)
        {
            if (currentMode != 0 || whichLine != even)
            {
                currentMode = 0;
                notify = true;
                whichLine = even;
                SetLightStates(!even, LightState.YellowAndRed);
            }
        }
        else if (phase > green)
        {
            if (currentMode != 1 || whichLine != even)
            {
                currentMode = 1;
                notify = true;
                whichLine = even;
                SetLightStates(even, LightState.Yellow);
            }
        }
        else
        {
            if (currentMode != 2 || whichLine != even)
            {
                currentMode = 2;
                whichLine = even;
                SetLightStates(even, LightState.Green);
            }
            if (notify && !rewinding)
            {
                NotifyWaitingCars(whichLine ? CrossroadSide.Bottom : CrossroadSide.Right);
                NotifyWaitingCars(whichLine ? CrossroadSide.Top : CrossroadSide.Left);
            }
            notify = false;
        }
        if (rewinding)
            return;
        framesCount++;
        if (framesCount % Math.Max(1, FramesDelay) != 0)
            return;
        if (traffic.AllowsGoRightOnRed)
        {
            NotifyWaitingCarsGoRight(whichLine ? CrossroadSide.Right : CrossroadSide.Bottom);
            NotifyWaitingCarsGoRight(whichLine ? CrossroadSide.Left : CrossroadSide.Top);
        }
        // What held a queue at its green (a car in the way, a full lane beyond, the player) may
        // have gone without a car leaving the crossroad to say so: the green sides are asked again.
        for (var side = 0; side < 4; side++)
        {
            if (Light((CrossroadSide)side) == LightState.Green)
                NotifyWaitingCars((CrossroadSide)side);
        }
    }

    // An unsignalled crossroad asks its queues again every few frames, as a signalled one does its green sides.
    private void WakeQueues()
    {
        var traffic = TrafficManager.Instance;
        if (traffic is null || traffic.IsRewinding || ++framesCount % Math.Max(1, FramesDelay) != 0)
            return;
        for (var side = 0; side < 4; side++)
            NotifyWaitingCars((CrossroadSide)side);
    }

    /// <summary>Empties every queue and admission list; the lamps are set again next frame.</summary>
    public void Clear()
    {
        foreach (var side in carQueue)
        {
            foreach (var lane in side)
                lane.Clear();
        }
        foreach (var side in carsOnCrossroad)
        {
            foreach (var lane in side)
                lane.Clear();
        }
        currentMode = -1;
    }

    // Sides 0 and 2 show `color` when `line`, sides 1 and 3 otherwise; the rest red.
    private void SetLightStates(bool line, LightState color)
    {
        while (LightsStates.Count < 4)
            LightsStates.Add(LightState.Red);
        LightsStates[0] = LightsStates[2] = line ? color : LightState.Red;
        LightsStates[1] = LightsStates[3] = line ? LightState.Red : color;
        UpdateLightObjects();
    }

    private void UpdateLightObjects()
    {
        for (var side = 0; side < LightsStates.Count && side < redLights.Count; side++)
        {
            var s = LightsStates[side];
            foreach (var lamp in redLights[side])
                lamp.Enabled = s is LightState.Red or LightState.YellowAndRed;
            foreach (var lamp in greenLights[side])
                lamp.Enabled = s == LightState.Green;
            foreach (var lamp in yellowLights[side])
                lamp.Enabled = s is LightState.Yellow or LightState.YellowAndRed;
        }
    }

    private void CacheLights(Transform? group)
    {
        var red = new List<Renderer>();
        var yellow = new List<Renderer>();
        var green = new List<Renderer>();
        redLights.Add(red);
        yellowLights.Add(yellow);
        greenLights.Add(green);
        if (group is null)
            return;
        foreach (var renderer in group.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            switch (renderer.SceneObject.Name)
            {
                case GreenLamp:
                    green.Add(renderer);
                    break;
                case OrangeLamp:
                    yellow.Add(renderer);
                    break;
                case RedLamp:
                    red.Add(renderer);
                    break;
            }
        }
    }

    private void Hook()
    {
        if (hookedSession is null && TrafficManager.Instance?.Session is { } session)
        {
            hookedSession = session;
            session.VehicleLoaded += HandleVehicleLoaded;
        }
        if (hookedRecorder is null && GameStateRecorder.Instance is { } recorder)
        {
            hookedRecorder = recorder;
            recorder.StateChanged += OnStopRewind;
        }
    }

    // Each vehicle load empties the queues; the first, with every lane registered, also works out the movements.
    private void HandleVehicleLoaded()
    {
        Clear();
        PrepareMovements();
    }

    private void Unhook()
    {
        if (hookedSession is not null && (hookedSession is not EngineObject o || o.IsAlive()))
            hookedSession.VehicleLoaded -= HandleVehicleLoaded;
        hookedSession = null;
        if (hookedRecorder.IsAlive())
            hookedRecorder!.StateChanged -= OnStopRewind;
        hookedRecorder = null;
    }
}
