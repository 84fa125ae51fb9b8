using System.Numerics;
using Curbside.Engine;
using Curbside.Game.LevelObjects.CheckpointScenery;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.Session.Play;

namespace Curbside.Game.LevelObjects.BusStops;

/// <summary>
/// The passengers of one stop: at every level load a character from <see cref="Characters"/> is
/// drawn at random for each spawn point (never the same one twice at a stop) and created on the
/// point doing its point's action; a restart removes them. While the bus stands still at its
/// stop, served, with the doors open, they walk to the door one after another and board.
/// </summary>
public sealed class BusStopCharacterBehaviour : Behaviour, IFrameUpdate
{
    /// <summary>Folder of the character models below the packaged resources.</summary>
    public const string CharactersPath = "Prefabs/PerLevel/Characters/";

    /// <summary>Walking pace of a boarding passenger, m/s.</summary>
    public const float WalkSpeed = 1.6f;

    /// <summary>Distance from the door (m) at which a passenger is on board.</summary>
    public const float BoardingDistance = 0.5f;

    /// <summary>Seconds between two passengers leaving the queue.</summary>
    public const float BoardingInterval = 0.5f;

    private readonly List<CharacterBehaviour> waiting = [];
    private readonly List<CharacterBehaviour> walking = [];
    private SessionEvents? events;
    private BusStop? stop;
    private float nextLeaves;

    /// <summary>Names of the character models to draw from.</summary>
    public string[] Characters { get; set; } = [];

    public CharacterSpawnMode[] SpawnPoints { get; set; } = [];

    /// <summary>The checkpoint-driven switch on the same object, if any: its rewinds re-apply the actions.</summary>
    public SetObjectStateAfterCheckpoint? StateScript { get; private set; }

    /// <summary>Passengers who got on the bus since the last spawning.</summary>
    public int Boarded { get; private set; }

    /// <summary>Characters at the stop or on their way to the door.</summary>
    public int Waiting => waiting.Count + walking.Count;

    /// <summary>Creates one character per spawn point, as long as names last, each drawn once.</summary>
    public void SpawnCharacters()
    {
        waiting.Clear();
        walking.Clear();
        Boarded = 0;
        var used = new HashSet<int>();
        for (var i = 0; i < SpawnPoints.Length && i < Characters.Length; i++)
        {
            int index;
            do
                index = System.Random.Shared.Next(Characters.Length);
            while (!used.Add(index));
            var point = SpawnPoints[i];
            var path = CharactersPath + Characters[index];
            if (!Templates.TryGet(path, out var template))
            {
                Log.Warning($"{Name}: no character model at \"{path}\"; spawn point {i} stays empty", this);
                continue;
            }
            var made = SceneObject.Instantiate(template, point.Point.Position, point.Point.Rotation, point.Point);
            if (made.GetComponent<CharacterBehaviour>() is not { } character)
                continue;
            character.CharacterAction = point.Action;
            character.RecalibrateAction();
            waiting.Add(character);
        }
    }

    /// <summary>Removes the character under every spawn point.</summary>
    public void RemoveCharacters()
    {
        foreach (var point in SpawnPoints)
        {
            if (!point.Point.SceneObject.IsAlive())
                continue;
            for (var i = point.Point.ChildCount - 1; i >= 0; i--)
                SceneObject.DestroyNow(point.Point.GetChild(i).SceneObject);
        }
        waiting.Clear();
        walking.Clear();
    }

    public void Update()
    {
        if (Waiting == 0 || !BoardingOpen(out var door))
        {
            StopWalking();
            return;
        }
        nextLeaves -= Time.DeltaTime;
        if (nextLeaves <= 0f && waiting.Count > 0)
        {
            nextLeaves = BoardingInterval;
            var next = waiting[0];
            waiting.RemoveAt(0);
            if (next.IsAlive())
            {
                walking.Add(next);
                if (next.Animator is { } rig)
                    rig.Walking = true;
            }
        }
        for (var i = walking.Count - 1; i >= 0; i--)
        {
            var passenger = walking[i];
            if (!passenger.IsAlive())
            {
                walking.RemoveAt(i);
                continue;
            }
            var t = passenger.Transform;
            var to = door - t.Position;
            to.Y = 0f;
            var left = to.Length();
            if (left <= BoardingDistance)
            {
                passenger.SceneObject.SetActive(false);
                walking.RemoveAt(i);
                Boarded++;
                continue;
            }
            var heading = to / left;
            t.Position += heading * MathF.Min(left, WalkSpeed * Time.DeltaTime);
            t.Rotation = Rotation.LookRotation(heading);
        }
    }

    /// <summary>The bus stands still inside this served stop with its doors open; <paramref name="door"/> is where passengers get in.</summary>
    public bool BoardingOpen(out Vector3 door)
    {
        door = default;
        stop ??= GetComponentInParent<BusStop>();
        var vehicle = GameManager.Instance?.Vehicle;
        var doors = ComfortPoints.Instance?.ChangeDoorButton;
        if (stop is null || vehicle is null || doors is null)
            return false;
        if (!stop.IsVisited || !stop.PlayerInside || !doors.DoorsOpened || vehicle.Velocity >= BusStop.DoorButtonSpeed)
            return false;
        door = vehicle.GetComponent<Vehicles.Building.BusDoors>() is { } bus ? bus.Entrance : vehicle.Transform.Position;
        return true;
    }

    protected override void OnCreated()
    {
        stop = GetComponentInParent<BusStop>();
        events = new SessionEvents { LevelLoaded = SpawnCharacters, GameRestart = RemoveCharacters };
        events.Attach();
        StateScript = GetComponent<SetObjectStateAfterCheckpoint>();
        if (StateScript is not null)
            StateScript.StoppedRewind += HandleStoppedRewind;
    }

    protected override void OnDestroyed()
    {
        events?.Detach();
        if (StateScript.IsAlive())
            StateScript.StoppedRewind -= HandleStoppedRewind;
    }

    // Passengers caught halfway when the doors close or the bus moves stand where they are.
    private void StopWalking()
    {
        foreach (var passenger in walking)
        {
            if (passenger.IsAlive() && passenger.Animator is { } rig)
                rig.Walking = false;
        }
        waiting.InsertRange(0, walking.Where(p => p.IsAlive()));
        walking.Clear();
    }

    private void HandleStoppedRewind(bool active)
    {
        if (!active)
            return;
        foreach (var character in waiting.Concat(walking))
        {
            if (character.IsAlive())
                character.RecalibrateAction();
        }
    }
}
