using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Modes;

/// <summary>Describes the loaded level's task by its level type (an aeroplane level by its mode, a follow level by its finish) once it has loaded.</summary>
public sealed class ModeLabel : Behaviour
{
    private GameManager? hookedSession;

    public Label? fontLabel { get; set; }

    public LevelType currentLevelType { get; set; }

    public string poiText { get; set; } = "Finish before time’s up!";

    public string deliveryText { get; set; } = "Deliver all packages";

    public string normalText { get; set; } = "Reach the target";

    public string nightRaceText { get; set; } = "Speed to finish line!";

    public string busText { get; set; } = "Pick up the children at every stop";

    public string drivingTestText { get; set; } = "Keep every traffic rule on the way";

    /// <summary>The task of every aeroplane level, whatever its type.</summary>
    public string flightText { get; set; } = "Fly the rings, then land";

    /// <summary>The task of a level whose finish is tailing a car, whatever its type.</summary>
    public string followText { get; set; } = "Tail the car ahead";

    /// <summary>The task of every helicopter level, whatever its type.</summary>
    public string helicopterText { get; set; } = "Fly to the pad and set down";

    /// <summary>The task of every spaceship level, whatever its type.</summary>
    public string spaceshipText { get; set; } = "Fly the gates, then dock";

    /// <summary>The task of every boat level, whatever its type.</summary>
    public string boatText { get; set; } = "Sail the buoys, then moor in the berth";

    /// <summary>Every task the label can show, for the layout checks.</summary>
    public static IEnumerable<string> AllTexts(ModeLabel label) =>
    [
        label.poiText, label.deliveryText, label.normalText, label.nightRaceText, label.busText, label.drivingTestText,
        label.flightText, label.followText, label.helicopterText, label.spaceshipText, label.boatText,
    ];

    /// <summary>The text of a level type; empty for a value without one.</summary>
    public string TextFor(LevelType type) => type switch
    {
        LevelType.Normal => normalText,
        LevelType.POI => poiText,
        LevelType.Delivery => deliveryText,
        LevelType.NightRace => nightRaceText,
        LevelType.Bus => busText,
        LevelType.DrivingTest => drivingTestText,
        _ => "",
    };

    public void HandleLevelLoaded()
    {
        currentLevelType = (LevelType)(LevelDataManager.Instance.LastLoadedLevelData?.Settings?.LevelType ?? 0);
        Log.Error("Loaded: " + currentLevelType);
        SetText(GameSettings.Instance.LoadedLevelSettings.GameMode switch
        {
            GameMode.Flight => flightText,
            GameMode.Helicopter => helicopterText,
            GameMode.Spaceship => spaceshipText,
            GameMode.Boat => boatText,
            _ when GameManager.Instance?.FinishMonitor is LevelObjects.Finishes.FollowVehicleFinish => followText,
            _ => TextFor(currentLevelType),
        });
    }

    public void SetText(string text)
    {
        if (fontLabel is not null)
            fontLabel.Text = text;
    }

    protected override void OnStart()
    {
        hookedSession = GameManager.Instance;
        if (hookedSession is not null)
            hookedSession.LevelLoaded += HandleLevelLoaded;
    }

    protected override void OnDestroyed()
    {
        if (hookedSession.IsAlive())
            hookedSession!.LevelLoaded -= HandleLevelLoaded;
    }
}
