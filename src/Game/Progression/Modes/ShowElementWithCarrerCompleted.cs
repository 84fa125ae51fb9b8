using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Performance;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Session.Startup;

namespace Curbside.Game.Progression.Modes;

/// <summary>
/// Looks normal when the career of <see cref="gameMode"/> (difficulty Normal) has no locked level
/// or the store item <see cref="itemID"/> is owned; otherwise looks disabled, but only on devices
/// faster than <see cref="performanceClass"/> (slower ones keep their material).
/// </summary>
public sealed class ShowElementWithCarrerCompleted : Behaviour
{
    private bool waitingForInit;
    private bool hooked;

    public string itemID { get; set; } = "";

    public GameMode gameMode { get; set; }

    /// <summary>The score list read by the last test.</summary>
    public List<LevelScoreData>? CurrentModeScoreData { get; private set; }

    public Material? dissabledMaterial { get; set; }

    public Material? normalMaterial { get; set; }

    public DevicePerformanceClass performanceClass { get; set; }

    /// <summary>True when no level of the mode is locked (an empty list counts), else whether the item is owned.</summary>
    public bool IsOpen()
    {
        CurrentModeScoreData = LevelScoreDataManager.Instance.LoadModeScores(gameMode, GameDifficulty.Normal, GameSettings.Instance.LevelSettings.VehicleType);
        if (CurrentModeScoreData.All(static s => s.LevelState != LevelState.Locked))
            return true;
        return StoreManager.Instance.ItemPurchuaseCheck(itemID);
    }

    /// <summary>Applies the look of the current test.</summary>
    public void Evaluate() => ApplyLook(IsOpen());

    public void HandleInAppPurchuaseSuccess(string item)
    {
        if (item == itemID)
            ApplyLook(true);
        else
            Evaluate();
    }

    public void HandlePerformanceClassChanged() => Evaluate();

    protected override void OnCreated()
    {
        StoreManager.Instance.InAppPurchuaseSuccess += HandleInAppPurchuaseSuccess;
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
        {
            StoreManager.Instance.InAppPurchuaseSuccess -= HandleInAppPurchuaseSuccess;
            DevicePerformance.Instance.PerformanceClassChanged -= HandlePerformanceClassChanged;
        }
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
