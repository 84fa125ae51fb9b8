using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Garage;

/// <summary>
/// The garage's upgrade panel for the car on show: its level out of the levels it has (one lit
/// pip per level), the upgrade buttons while the player owns the car, and a note otherwise.
/// </summary>
public sealed class GarageUpgradeDisplay : Behaviour, IFrameUpdate
{
    public Label? levelLabel;

    /// <summary>One pip per level, lit up to the car's level; pips past its maximum are hidden.</summary>
    public SlicedSprite[] pips = [];

    public Color litColor = Color.White;

    public Color unlitColor = new(1f, 1f, 1f, 0.2f);

    /// <summary>Shown while the car on show is owned.</summary>
    public SceneObject? ownedControls;

    /// <summary>Shown while it is not.</summary>
    public SceneObject? notOwnedNote;

    private (int Level, int Max, bool Owned)? shownState;

    public void Update()
    {
        if (GarageVehiclesList.Instance is not { garageVehicles.Length: > 0 } list)
            return;
        var type = list.CurrentGarageVehicle.vehicleType;
        var parameters = GarageConfigDataManager.Instance.Config.GetSerializableParameters(type);
        var state = (parameters.upgradeLevel, parameters.maxUpgradeLevel, GarageVehicleOwnership.IsOwned(type));
        if (shownState == state)
            return;
        shownState = state;
        if (levelLabel is not null)
            levelLabel.Text = state.maxUpgradeLevel == 0 ? "NO UPGRADES" : state.upgradeLevel == 0 ? "STOCK" : "LEVEL " + state.upgradeLevel + " OF " + state.maxUpgradeLevel;
        for (var i = 0; i < pips.Length; i++)
        {
            pips[i].SceneObject.SetActive(i < state.maxUpgradeLevel);
            pips[i].Color = i < state.upgradeLevel ? litColor : unlitColor;
        }
        ownedControls?.SetActive(state.Item3 && state.maxUpgradeLevel > 0);
        notOwnedNote?.SetActive(!state.Item3);
    }
}
