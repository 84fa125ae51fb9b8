using Curbside.Game.Data;

namespace Curbside.Game.Vehicles.Upgrades;

/// <summary>
/// One kind of upgrade of the parametric model: a level that scales fixed increments of some car
/// values. The model is complete but the game does not start it; garage upgrades use set-up texts.
/// </summary>
[DocumentType("VazodarUziz.VehicleModifications.VehicleUpgrade")]
public abstract class VehicleUpgrade
{
    private bool upgradeAvailable;

    /// <summary>The upgrade's identity in the state document.</summary>
    public string Name { get; set; } = "";

    /// <summary>The current level; 0 for none.</summary>
    public float Level { get; set; }

    public bool UpgradeAvailable
    {
        get => upgradeAvailable;
        set => upgradeAvailable = value;
    }

    public event Action? LevelChanged;

    public event Action<bool>? UpgradeAvailableChanged;

    /// <summary>One level up; there is no upper bound.</summary>
    public virtual void Upgrade()
    {
        Level += 1f;
        OnLevelChanged();
    }

    /// <summary>One level down, not below 0; the change event comes in any case.</summary>
    public virtual void Downgrade()
    {
        if (Level > 0f)
            Level -= 1f;
        OnLevelChanged();
    }

    /// <summary>Adds the level's effect to <paramref name="vehicle"/>'s current values (only a car takes it).</summary>
    public abstract void ApplyUpgrade(Vehicle vehicle);

    public void OnLevelChanged() => LevelChanged?.Invoke();

    public void OnUpgradeAvailableChanged(bool isAvailable) => UpgradeAvailableChanged?.Invoke(isAvailable);
}
