using Curbside.Engine;
using Curbside.Game.Progression.Garage;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Missions;

/// <summary>
/// On a mission of the list of every mission: goes back to the missions window with the mission's
/// car on show and the mission selected there, ready for DRIVE. A mission that is not open keeps
/// the car's own selection.
/// </summary>
public sealed class PickMissionCommand : ButtonCommand
{
    public override void HandlePressed(Button button)
    {
        if (button is not MissionButton mission)
            return;
        var car = mission.NeededVehicle(GarageConfigDataManager.Instance.Config.CurrentVehicleType);
        GarageConfigDataManager.Instance.Config.CurrentVehicleType = car;
        MenuManager.Instance.GoBack();
        if (MissionsManager.Instance is not { } missions)
            return;
        var shown = missions.missionButtons.Find(b => b.IsAlive() && b.SceneObject.ActiveSelf && b.LevelName == mission.LevelName);
        if (shown is not null && shown.State != Scoring.LevelState.Locked && !shown.IsStateActive(MissionButtonState.BlockedWithoutVideo) && !shown.IsStateActive(MissionButtonState.BlockedWithVideo))
            missions.SetCurrentHighlightMission(mission.LevelName);
    }
}
