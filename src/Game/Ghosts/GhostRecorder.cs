using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Ghosts;

/// <summary>
/// Samples the player's vehicle for a ghost, once every <see cref="StepDeltaTime"/> game seconds
/// while recording: the root's world pose, the local rotations of the first and third wheel
/// visuals and the level clock. Added to the player's vehicle at each vehicle load by the
/// <see cref="GhostManager"/>, which starts, cancels and saves it.
/// </summary>
/// <remarks>
/// The buffer holds <see cref="Capacity"/> samples (600 s of driving); a longer run stops
/// sampling when it is full, and the ghost ends there. A vehicle with fewer than three wheels
/// records identity for the wheels it lacks. After a time rewind the clock runs from an
/// earlier moment again, so the samples later than it are dropped: a saved ghost always runs
/// forwards in time.
/// </remarks>
public sealed class GhostRecorder : Behaviour, IAfterFrame
{
    public enum State
    {
        idle = 0,
        record = 1,
        end_record = 2,
    }

    /// <summary>Samples one recorder holds: 600 s at one sample per <see cref="StepDeltaTime"/>.</summary>
    public const int Capacity = 6000;

    /// <summary>Game seconds between samples.</summary>
    public const float StepDeltaTime = 0.1f;

    private bool fullReported;

    public Transform? bodyTrans { get; set; }

    /// <summary>The visual of every wheel of the vehicle (the first child of each wheel), in the axles' order.</summary>
    public Transform?[] wheelsTrans { get; set; } = [];

    /// <summary>The samples as ghost records (made from the sample buffer when read), <see cref="Capacity"/> long.</summary>
    public GhostRecord[] ghostData
    {
        get
        {
            for (; madeRecords < ghostDataIndex; madeRecords++)
                records[madeRecords] = samples[madeRecords].ToRecord();
            return records;
        }
    }

    // Samples are taken into a buffer of values, so recording allocates nothing in play; records
    // are made from them when the ghost is read or saved (up to madeRecords they are current).
    private Sample[] samples = [];
    private GhostRecord[] records = [];
    private int madeRecords;

    /// <summary>Number of samples taken.</summary>
    public int ghostDataIndex { get; private set; }

    public State state { get; private set; } = State.idle;

    /// <summary>Engine game time at which the next sample is due.</summary>
    public float nextUpdateTime { get; private set; }

    /// <summary>The last table built for saving.</summary>
    public GhostRecordsTable? recordsToSave { get; private set; }

    public void Record() => state = State.record;

    /// <summary>Back from recording to idle; the samples stay.</summary>
    public void Cancel()
    {
        if (state == State.record)
            state = State.idle;
    }

    public void Save() => Save(false);

    /// <summary>Ends the recording with one last sample and saves it as the level's ghost file; only while recording.</summary>
    public void Save(bool saveOnServer)
    {
        if (state != State.record)
            return;
        state = State.end_record;
        AddRecord();
        SaveToFile(ghostData, ghostDataIndex, saveOnServer);
    }

    /// <summary>Writes the first <paramref name="count"/> samples, timed by the level clock, through the ghost manager.</summary>
    public void SaveToFile(GhostRecord[] data, int count, bool saveOnServer)
    {
        recordsToSave = new GhostRecordsTable(count, data, GhostClock.ElapsedTime);
        var bytes = GhostFile.Write(recordsToSave);
        if (bytes is null)
            return;
        if (GhostManager.Instance is { } manager)
            manager.Save(bytes, GhostManager.FileExtension, saveOnServer);
        else
            Log.Warning("No ghost manager in the scene; the ghost is not saved", this);
    }

    /// <summary>The samples taken so far, timed by the level clock with the penalty time.</summary>
    public GhostRecordsTable GetGhostSavedData() =>
        new(ghostDataIndex, ghostData, GhostClock.ElapsedTime + GhostClock.PenaltyTime);

    public void AfterFrame()
    {
        if (bodyTrans is null || !bodyTrans.SceneObject.IsAlive())
            return;
        var now = Time.GameTime;
        if (nextUpdateTime >= now)
            return;
        nextUpdateTime = now + StepDeltaTime;
        if (state == State.record)
            AddRecord();
    }

    protected override void OnCreated()
    {
        samples = new Sample[Capacity];
        records = new GhostRecord[Capacity];
        madeRecords = 0;
        Log.Info("ghostData.Length = " + records.Length + ", name = " + SceneObject.Name, this);
        state = State.idle;
        var vehicle = GameManager.Instance?.Vehicle;
        bodyTrans ??= vehicle.IsAlive() ? vehicle!.Transform : Transform;
        if (wheelsTrans.Length == 0)
            wheelsTrans = WheelVisuals(bodyTrans.SceneObject);
    }

    /// <summary>The visual of each wheel of the axles on <paramref name="vehicle"/>: its model, else its first child.</summary>
    public static Transform?[] WheelVisuals(SceneObject vehicle)
    {
        var axles = vehicle.GetComponentInChildren<Axles>(includeInactive: true);
        if (axles is null)
            return [];
        if (axles.allWheels.Length == 0)
            axles.SetWheels();
        return [.. axles.allWheels.Select(w => w.model?.Transform ?? w.Transform.Children.FirstOrDefault())];
    }

    private void AddRecord()
    {
        var clock = GhostClock.ElapsedTime;
        // A rewind took the clock back: what was recorded after it did not happen.
        while (ghostDataIndex > 0 && samples[ghostDataIndex - 1].FrameTime > clock)
            ghostDataIndex--;
        madeRecords = Math.Min(madeRecords, ghostDataIndex);
        if (ghostDataIndex >= samples.Length)
        {
            if (!fullReported)
                Log.Warning($"Ghost recording full after {samples.Length} samples; the rest of the run is not recorded", this);
            fullReported = true;
            return;
        }
        var body = bodyTrans!;
        samples[ghostDataIndex] = new Sample(body.Position, body.Rotation, WheelRotation(0), WheelRotation(2), clock);
        ghostDataIndex++;
    }

    private readonly record struct Sample(Vector3 Position, Quaternion Rotation, Quaternion Wheel0, Quaternion Wheel2, float FrameTime)
    {
        public GhostRecord ToRecord() => new(Position, Rotation, Wheel0, Wheel2, FrameTime);
    }

    private Quaternion WheelRotation(int index) =>
        index < wheelsTrans.Length && wheelsTrans[index] is { } wheel && wheel.SceneObject.IsAlive() ? wheel.LocalRotation : Quaternion.Identity;
}
