using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Ghosts;

/// <summary>
/// The ghost car's player: replays a <see cref="GhostRecordsTable"/> against the level clock.
/// Each frame it finds the two samples around the elapsed time and puts the body and the
/// wheels between them, so a ghost started late shows the pose of the current time and a time
/// rewind takes the ghost back too. When the clock passes the last sample it raises
/// <see cref="PlaybackEnded"/> once and holds the last pose.
/// </summary>
public sealed class GhostPlayer : Behaviour, IFrameUpdate
{
    public enum State
    {
        idle = 0,
        play = 1,
        finish = 2,
    }

    /// <summary>At most this many wheels are posed.</summary>
    public const int MaxWheels = 4;

    private readonly Quaternion[] prevTargetWheelsRotation = Identities();
    private readonly Quaternion[] nextTargetWheelsRotation = Identities();
    private Vector3 prevTargetBodyPosition;
    private Vector3 nextTargetBodyPosition;
    private Quaternion prevTargetBodyRotation = Quaternion.Identity;
    private Quaternion nextTargetBodyRotation = Quaternion.Identity;
    private float nextFrameProgress;

    public event Action? PlaybackStarted;

    public event Action? PlaybackEnded;

    /// <summary>The transform moved as the car body.</summary>
    public Transform? bodyTrans { get; set; }

    /// <summary>The wheel transforms: front left, front right, rear left, rear right.</summary>
    public Transform?[] wheelsTrans { get; set; } = [];

    public int wheelsCount { get; private set; }

    public GhostRecordsTable? loadedGhostData { get; private set; }

    public GhostRecord[] ghostData { get; private set; } = [];

    /// <summary>No sample carries a positive time: playback runs evenly over the table's length.</summary>
    public bool ghostDataWithoutFrameTime { get; private set; }

    public State state { get; private set; } = State.idle;

    public bool play { get; private set; }

    public int ghostDataIndex { get; private set; }

    /// <summary>The level time of the last update.</summary>
    public float time { get; private set; }

    /// <summary>
    /// The clock the ghost plays on instead of the level's: a lead car that waits in traffic
    /// plays its recording on a clock of its own. Null: the level's elapsed time.
    /// </summary>
    public Func<float>? Clock { get; set; }

    /// <summary>Loads the current level's ghost through the ghost manager; false when there is none.</summary>
    public bool LoadGhostDataFile()
    {
        var table = GhostFile.Read(Load(), "of " + (GhostManager.Instance?.filename ?? "this level"));
        if (table is null)
            return false;
        LoadGhostData(table);
        return true;
    }

    /// <summary>Takes <paramref name="table"/> and places the body on its first sample.</summary>
    public void LoadGhostData(GhostRecordsTable? table)
    {
        if (table is null)
            return;
        var count = Math.Clamp(table.Count, 0, table.Data?.Length ?? 0);
        ghostDataWithoutFrameTime = true;
        for (var i = 0; i < count; i++)
        {
            if (table.Data![i].FrameTime > 0f)
                ghostDataWithoutFrameTime = false;
        }
        loadedGhostData = table;
        ghostData = count == 0 ? [] : table.Data![..count];
        ghostDataIndex = 0;
        if (ghostData.Length == 0)
            return;
        var first = ghostData[0];
        // A one-sample ghost has no second sample to aim at: it stands on its only one.
        var second = ghostData.Length > 1 ? ghostData[1] : first;
        PlaceBody(first);
        prevTargetBodyPosition = first.BodyPosition();
        prevTargetBodyRotation = first.BodyRotation();
        nextTargetBodyPosition = second.BodyPosition();
        nextTargetBodyRotation = second.BodyRotation();
        CopyPlayerWheels();
    }

    /// <summary>Starts playback; loads the ghost file first when nothing is loaded. Nothing happens without samples or a body.</summary>
    public void Play()
    {
        if (ghostData.Length == 0)
            LoadGhostDataFile();
        if (ghostData.Length == 0 || bodyTrans is null)
            return;
        PlaceBody(ghostData[0]);
        CopyPlayerWheels();
        state = State.play;
        play = true;
        PlaybackStarted?.Invoke();
    }

    public void OnPlaybackEnded()
    {
        Log.Warning("-----> GHOST STOPPED <-----", this);
        PlaybackEnded?.Invoke();
    }

    public void Update()
    {
        if (!play || ghostData.Length == 0)
            return;
        UpdatePose(Clock?.Invoke() ?? GhostClock.ElapsedTime);
    }

    /// <summary>Puts the ghost at its recorded pose for level time <paramref name="t"/>; the first time past the last sample ends playback.</summary>
    public void UpdatePose(float t)
    {
        time = t;
        var count = ghostData.Length;
        var length = loadedGhostData?.Time ?? 0f;
        var index = ghostDataIndex;
        if (length == 0f)
        {
            index = 0;
            nextFrameProgress = 0f;
        }
        else if (t / length >= 1f)
            index = count - 1;
        else
        {
            var x = t / length * count;
            index = (int)x;
            nextFrameProgress = x - index;
        }
        if (!ghostDataWithoutFrameTime)
            index = GetFrameIndex(t);
        if (index >= 0 && index < count)
        {
            ghostDataIndex = index;
            var current = ghostData[index];
            var next = index + 1 < count ? ghostData[index + 1] : null;
            if (next is null)
                nextFrameProgress = 0f;
            else if (!ghostDataWithoutFrameTime)
            {
                var span = next.FrameTime - current.FrameTime;
                nextFrameProgress = span > 0f ? (t - current.FrameTime) / span : 0f;
            }
            prevTargetBodyPosition = current.BodyPosition();
            prevTargetBodyRotation = current.BodyRotation();
            SetWheelTargets(prevTargetWheelsRotation, current);
            if (next is null)
            {
                nextTargetBodyPosition = prevTargetBodyPosition;
                nextTargetBodyRotation = prevTargetBodyRotation;
                Array.Copy(prevTargetWheelsRotation, nextTargetWheelsRotation, MaxWheels);
            }
            else
            {
                nextTargetBodyPosition = next.BodyPosition();
                nextTargetBodyRotation = next.BodyRotation();
                SetWheelTargets(nextTargetWheelsRotation, next);
            }
        }
        Apply(Math.Clamp(nextFrameProgress, 0f, 1f));
        if (state == State.play && HasEnded(t, length))
        {
            state = State.finish;
            OnPlaybackEnded();
        }
    }

    /// <summary>The last sample not later than <paramref name="t"/> (0 when every sample is later).</summary>
    public int GetFrameIndex(float t)
    {
        int low = 0, high = ghostData.Length - 1, found = 0;
        while (low <= high)
        {
            var middle = (low + high) / 2;
            if (ghostData[middle].FrameTime <= t)
            {
                found = middle;
                low = middle + 1;
            }
            else
                high = middle - 1;
        }
        return found;
    }

    /// <summary>The body's current pose, for tests and the follow rule.</summary>
    public (Vector3 Position, Quaternion Rotation) BodyPose => bodyTrans is null ? default : (bodyTrans.Position, bodyTrans.Rotation);

    protected override void OnCreated()
    {
        bodyTrans ??= Transform;
        wheelsCount = wheelsTrans.Length;
        if (wheelsCount > MaxWheels)
        {
            Log.Warning($"Ghost car {SceneObject.Name} has {wheelsCount} wheels; the first {MaxWheels} are posed", this);
            wheelsCount = MaxWheels;
        }
    }

    private bool HasEnded(float t, float length) =>
        ghostDataWithoutFrameTime ? t >= length : t >= ghostData[^1].FrameTime;

    private byte[]? Load() => GhostManager.Instance?.LoadFromFile(GhostManager.FileExtension);

    // Four wheels follow two recorded ones: the front pair the first, the rear pair the third.
    private void SetWheelTargets(Quaternion[] targets, GhostRecord record)
    {
        var n = wheelsCount;
        if (n < 3)
            return;
        for (var i = 0; i <= n - 3; i++)
            targets[i] = record.WheelRotation(0);
        for (var i = 2; i < n; i++)
            targets[i] = record.WheelRotation(1);
    }

    private void Apply(float progress)
    {
        if (bodyTrans is null)
            return;
        bodyTrans.Position = Vector3.Lerp(prevTargetBodyPosition, nextTargetBodyPosition, progress);
        bodyTrans.Rotation = Nlerp(prevTargetBodyRotation, nextTargetBodyRotation, progress);
        for (var i = 0; i < wheelsCount; i++)
        {
            if (wheelsTrans[i] is { } wheel)
                wheel.LocalRotation = Nlerp(prevTargetWheelsRotation[i], nextTargetWheelsRotation[i], progress);
        }
    }

    private void PlaceBody(GhostRecord record)
    {
        if (bodyTrans is null)
            return;
        bodyTrans.Position = record.BodyPosition();
        bodyTrans.Rotation = Normalised(record.BodyRotation());
    }

    // Before its first sample the ghost's wheels stand as the player's do.
    private void CopyPlayerWheels()
    {
        var vehicle = GameManager.Instance?.Vehicle;
        if (!vehicle.IsAlive())
            return;
        var visuals = GhostRecorder.WheelVisuals(vehicle!.SceneObject);
        for (var i = 0; i < wheelsCount && i < visuals.Length; i++)
        {
            if (wheelsTrans[i] is { } wheel && visuals[i] is { } source)
                wheel.LocalRotation = source.LocalRotation;
        }
    }

    private static Quaternion Nlerp(Quaternion from, Quaternion to, float t) => Normalised(Quaternion.Lerp(from, to, t));

    private static Quaternion Normalised(Quaternion q) => q.LengthSquared() > 1e-12f ? Quaternion.Normalize(q) : Quaternion.Identity;

    private static Quaternion[] Identities() => [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
}
