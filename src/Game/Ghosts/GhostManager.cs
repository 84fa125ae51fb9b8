using System.Collections;
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Session;
using Curbside.Game.Session.EndAnimation;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Ghosts;

/// <summary>
/// The game scene's coordinator of ghost cars. At every vehicle load it puts a ghost car into
/// the level (the template of the selected vehicle type) with its recorded drive, adds a
/// recorder to the player's vehicle when asked to, starts recording and playback when play
/// begins (or a trigger or a delay starts the ghost), and at the end of the level saves the
/// recording when the run is the best so far.
/// </summary>
/// <remarks>
/// A ghost car comes for a ghost level (one holding a <see cref="GhostLevelElement"/>, which
/// plays a packaged ghost), with <see cref="loadGhostAssetOnStart"/>, or, with
/// <see cref="showSavedGhost"/>, for any level whose saved ghost exists while the player's
/// ghost option is on.
/// </remarks>
public sealed partial class GhostManager : Behaviour
{
    /// <summary>The preference of the player's ghost option (1 shows saved ghosts, the default; 0 hides them).</summary>
    public static readonly string ShowGhostsPref = PrefNamesInt.ShowGhosts.ToString();

    private static readonly RunLocal<GhostManager> Cached = new();

    private GameManager? hookedSession;
    private EndGameAnimation? hookedAnimation;
    private Routine? delayedPlay;

    /// <summary>Raised after a ghost file was written.</summary>
    public event Action? GhostSaved;

    /// <summary>Raised after a ghost car was put into the level; <see cref="IsLoaded"/> is set first.</summary>
    public event Action? GhostLoaded;

    /// <summary>The scene's manager, found on first use and cached.</summary>
    public static GhostManager? Instance
    {
        get
        {
            if (!Cached.Value.IsAlive())
                Cached.Value = SceneObject.FindFirst<GhostManager>();
            return Cached.Value;
        }
    }

    public string ghostTemplatePrefix { get; set; } = GhostCarTemplates.PathPrefix;

    public GhostRecorder? currentGhostRecorder { get; private set; }

    public GhostPlayer? ghostCar { get; private set; }

    public bool IsLoaded { get; private set; }

    public bool recordGhost { get; set; }

    public bool recordOnStart { get; set; }

    public bool playOnStart { get; set; }

    public bool saveOnGameFinish { get; set; }

    public bool loadGhostAssetOnStart { get; set; }

    /// <summary>Puts the level's saved ghost into it, while the player's ghost option is on.</summary>
    public bool showSavedGhost { get; set; }

    public bool includeLvlSpecificData { get; set; } = true;

    /// <summary>Kept for the playback speed; playback runs on the level clock alone.</summary>
    public float ghostSpeed { get; set; } = 1f;

    /// <summary>The player's ghost option.</summary>
    public static bool GhostsShown => RemotePrefsAgent.GetInt(ShowGhostsPref, 1) != 0;

    public void PlayGhost() => PlayGhost(0f);

    /// <summary>Starts the ghost after <paramref name="delay"/> game seconds, unless it starts with play or is already playing.</summary>
    public void PlayGhost(float delay)
    {
        if (playOnStart || !ghostCar.IsAlive() || ghostCar!.state != GhostPlayer.State.idle)
            return;
        if (delayedPlay is { IsRunning: true })
            return;
        delayedPlay = StartRoutine(PlayAfter(ghostCar, delay));
    }

    /// <summary>Replaces the current ghost by the template of <paramref name="vehicleType"/> playing <paramref name="recordsTable"/>.</summary>
    public void LoadGhost(VehicleType vehicleType, GhostRecordsTable recordsTable)
    {
        DestroyCurrentGhost();
        var template = Templates.TryGet(ghostTemplatePrefix + vehicleType, out var found) ? found : null;
        if (template is null)
        {
            Log.Warning("Unable to load ghost for " + vehicleType, this);
            return;
        }
        var vehicle = GameManager.Instance?.Vehicle;
        var made = vehicle.IsAlive() ? SceneObject.Instantiate(template, vehicle!.Transform.Position, vehicle.Transform.Rotation) : SceneObject.Instantiate(template);
        ghostCar = made.GetComponentInChildren<GhostPlayer>(includeInactive: true);
        ghostCar?.LoadGhostData(recordsTable);
    }

    /// <summary>Removes the ghost car (its parent's object when it has one).</summary>
    public void DestroyCurrentGhost()
    {
        if (ghostCar.IsAlive())
        {
            var root = ghostCar!.Transform.Parent?.SceneObject ?? ghostCar.SceneObject;
            SceneObject.Destroy(root);
        }
        ghostCar = null;
        IsLoaded = false;
    }

    /// <summary>The recording so far, or null without a recorder.</summary>
    public GhostRecordsTable? GetRecordedGhost() => currentGhostRecorder.IsAlive() ? currentGhostRecorder!.GetGhostSavedData() : null;

    /// <summary>Shows or hides a saved ghost at once when the player changes the ghost option; a ghost level's ghost stays.</summary>
    public void ApplyGhostOption(bool shown)
    {
        if (ghostCar.IsAlive() && !UsesPackagedGhost())
            (ghostCar!.Transform.Parent?.SceneObject ?? ghostCar.SceneObject).SetActive(shown);
    }

    protected override void OnCreated()
    {
        Cached.Value ??= this;
        GameManager.InstanceInit += HookSession;
        HookSession();
    }

    protected override void OnDestroyed()
    {
        GameManager.InstanceInit -= HookSession;
        Unhook();
        if (Cached.Holds(this))
            Cached.Clear();
    }

    private void HookSession()
    {
        var session = GameManager.Instance;
        if (session is null || ReferenceEquals(session, hookedSession))
            return;
        Unhook();
        hookedSession = session;
        session.VehicleLoaded += HandleVehicleLoaded;
        session.GameStarted += HandleGameStarted;
        if (session.EndGameAnimation.IsAlive())
        {
            hookedAnimation = session.EndGameAnimation;
            hookedAnimation!.AnimationFinished += HandleGameFinished;
            hookedAnimation.AnimationCanceled += HandleGameFinished;
        }
        else
            session.GameFinished += HandleGameFinished;
    }

    private void Unhook()
    {
        if (hookedSession is not null)
        {
            hookedSession.VehicleLoaded -= HandleVehicleLoaded;
            hookedSession.GameStarted -= HandleGameStarted;
            hookedSession.GameFinished -= HandleGameFinished;
        }
        if (hookedAnimation is not null)
        {
            hookedAnimation.AnimationFinished -= HandleGameFinished;
            hookedAnimation.AnimationCanceled -= HandleGameFinished;
        }
        hookedSession = null;
        hookedAnimation = null;
    }

    private void HandleVehicleLoaded()
    {
        StopRoutine(delayedPlay);
        delayedPlay = null;
        var element = GhostLevelElement.Find();
        var vehicle = GameManager.Instance?.Vehicle;
        SceneObject? made = null;
        if (element is not null || loadGhostAssetOnStart || WantsSavedGhost())
            made = MakeGhostCar(element, vehicle?.Transform);

        currentGhostRecorder = null;
        if (vehicle.IsAlive() && ((element?.recordGhostData ?? false) || recordOnStart || recordGhost))
            currentGhostRecorder = vehicle!.SceneObject.AddComponent<GhostRecorder>();

        // A ghost of the last attempt never stays into the next one.
        DestroyCurrentGhost();
        if (made is null)
            return;
        ghostCar = made.GetComponentInChildren<GhostPlayer>(includeInactive: true);
        IsLoaded = true;
        GhostLoaded?.Invoke();
        ghostCar?.LoadGhostDataFile();
        if (element is { delayStart: > 0f })
            PlayGhost(element.delayStart);
    }

    private bool WantsSavedGhost() =>
        showSavedGhost && GhostsShown && Templates.Exists(TemplatePath(null)) && SavedGhostExists();

    /// <summary>
    /// The car a ghost drives: the player's own, or in a ghost level the vehicle type its element
    /// names in <see cref="GhostLevelElement.ghostAssetToLoad"/> (the car its packaged drive was
    /// drawn for), so the player can tail another car than their own.
    /// </summary>
    public VehicleType GhostCarType(GhostLevelElement? element)
    {
        var own = GameSettings.Instance.LevelSettings.VehicleType;
        var named = element?.ghostAssetToLoad ?? "";
        if (named.Length == 0)
            return own;
        if (Enum.TryParse<VehicleType>(named, ignoreCase: false, out var type) && Enum.IsDefined(type) && !int.TryParse(named, out _))
            return type;
        Log.Warning($"The ghost level names no car type \"{named}\"; the ghost drives the player's {own}", this);
        return own;
    }

    private string TemplatePath(GhostLevelElement? element) => GhostCarTemplates.PathPrefix + GhostCarType(element);

    private SceneObject? MakeGhostCar(GhostLevelElement? element, Transform? vehicle)
    {
        try
        {
            var path = TemplatePath(element);
            if (!Templates.TryGet(path, out var template))
                throw new InvalidOperationException("no template " + path);
            if (element is not null)
                return SceneObject.Instantiate(template, element.Transform.Position, element.Transform.Rotation);
            return vehicle is not null && vehicle.SceneObject.IsAlive()
                ? SceneObject.Instantiate(template, vehicle.Position, vehicle.Rotation)
                : SceneObject.Instantiate(template);
        }
        catch (Exception e)
        {
            Log.Warning("GHOST ASSET NOT FOUND!!! " + e.Message, this);
            return null;
        }
    }

    private void HandleGameStarted()
    {
        if (recordOnStart && currentGhostRecorder.IsAlive())
            currentGhostRecorder!.Record();
        if (playOnStart && ghostCar.IsAlive())
            ghostCar!.Play();
    }

    // The best run is kept: a finished run as fast as the best time or faster (or the first
    // time), a failed one only while the level has no best time yet.
    private void HandleGameFinished()
    {
        var session = GameManager.Instance;
        if (!saveOnGameFinish || session is null || !currentGhostRecorder.IsAlive())
            return;
        var best = session.CurrentScoreData?.TimeBest ?? 0f;
        var run = session.ElapsedTime + session.PenaltyTime;
        if (session.GameResult == GameResult.Finished)
        {
            if (best >= run || best <= 0f)
                currentGhostRecorder!.Save(false);
            else
                currentGhostRecorder!.Cancel();
        }
        else if (best <= 0f)
            currentGhostRecorder!.Save(false);
    }

    private static IEnumerator PlayAfter(GhostPlayer ghost, float delay)
    {
        if (delay > 0f)
            yield return Wait.Seconds(delay);
        if (ghost.IsAlive() && ghost.state == GhostPlayer.State.idle)
            ghost.Play();
    }
}
