using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Performance;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Session.Startup;

namespace Curbside.Game.Progression.Modes;

/// <summary>
/// Looks normal when the career of <see cref="gameMode"/> (difficulty Normal) has no locked level;
/// otherwise looks disabled, but only on devices faster than <see cref="performanceClass"/>
/// (slower ones keep their material). The game has no store, so no bought item opens it early.
/// </summary>
public sealed class ShowElementWithCarrerCompleted : Behaviour
{
    private bool waitingForInit;
    private bool hooked;

    public GameMode gameMode { get; set; }

    /// <summary>The score list read by the last test.</summary>
    public List<LevelScoreData>? CurrentModeScoreData { get; private set; }

    public Material? dissabledMaterial { get; set; }

    public Material? normalMaterial { get; set; }

    public DevicePerformanceClass performanceClass { get; set; }

    /// <summary>True when no level of the mode is locked (an empty list counts).</summary>
    public bool IsOpen()
    {
        CurrentModeScoreData = LevelScoreDataManager.Instance.LoadModeScores(gameMode, GameDifficulty.Normal, GameSettings.Instance.LevelSettings.VehicleType);
        return NoneLocked(CurrentModeScoreData);
    }

    /// <summary>True when no record of <paramref name="scores"/> is locked (an empty list counts).</summary>
    public static bool NoneLocked(IEnumerable<LevelScoreData> scores) => scores.All(static s => s.LevelState != LevelState.Locked);

    /// <summary>Applies the look of the current test.</summary>
    public void Evaluate() => ApplyLook(IsOpen());

    public void HandlePerformanceClassChanged() => Evaluate();

    protected override void OnCreated()
    {
        DevicePerformance.Instance.PerformanceClassChanged += HandlePerformanceClassChanged;
        hooked = true;
        if (!ApplicationInitialization.IsInitialized)
        {
            waitingForInit = true;
            ApplicationInitialization.InitializedEvent += HandleInitializedEvent;
        }
        Evaluate();
    }

    protected override void OnEnabled() => Evaluate();

    protected override void OnDestroyed()
    {
        if (hooked)
            DevicePerformance.Instance.PerformanceClassChanged -= HandlePerformanceClassChanged;
        if (waitingForInit)
            ApplicationInitialization.InitializedEvent -= HandleInitializedEvent;
    }

    private void HandleInitializedEvent()
    {
        waitingForInit = false;
        ApplicationInitialization.InitializedEvent -= HandleInitializedEvent;
        Evaluate();
    }

    private void ApplyLook(bool open)
    {
        if (GetComponent<Renderer>() is not { } renderer)
            return;
        if (open)
            renderer.SharedMaterial = normalMaterial;
        else if (DevicePerformance.Instance.PerformanceClass > performanceClass)
            renderer.SharedMaterial = dissabledMaterial;
    }
}
