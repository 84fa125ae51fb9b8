using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Controls.Comfort;

/// <summary>
/// The bus's door button: opens the doors at a stop (on time earns the stop bonus, late costs the
/// late penalty per second late) and starts the stop's scene, or closes them again for the
/// closing bonus. It hides itself after each press; the stop and the
/// comfort score show it again when it is wanted.
/// </summary>
public sealed class ChangeDoorCommand : ButtonCommand
{
    /// <summary>The doors are open.</summary>
    public bool DoorsOpened { get; set; }

    public override void HandlePressed(Button button)
    {
        var wereOpen = DoorsOpened;
        DoorsOpened = !DoorsOpened;
        SceneObject.SetActive(false);
        var comfort = ComfortPoints.Instance;
        if (comfort is null)
            return;
        if (wereOpen)
        {
            comfort.IncreasePoints(ComfortPointsType.Doors, 1f);
            return;
        }
        var late = (GameManager.Instance?.ElapsedTime ?? 0f) - comfort.NextBusStopTime;
        if (late > 0f)
            comfort.DecreasePoints(ComfortPointsType.Waypoint, late);
        else
            comfort.IncreasePoints(ComfortPointsType.Waypoint, 1f);
        comfort.StartBussStopCutscene();
    }
}
