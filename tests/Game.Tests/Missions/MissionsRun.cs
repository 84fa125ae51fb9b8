using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Missions;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Tests.Progression;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Missions;

/// <summary>
/// A career of ten levels in blocks of five, the first five driven with Car0 and the next five
/// with Car1, and a missions screen of three bare mission buttons (their eight state objects,
/// labels and hint): each car shows the first three of its missions.
/// </summary>
public sealed class MissionsRun : IDisposable
{
    public const int Buttons = 3;

    public ProgressionRun Run { get; } = new();

    public List<MissionButton> ButtonList { get; } = [];

    public MissionsRun(int levels = 10)
    {
        Run.ShipLevels(levels);
        var entries = new Dictionary<string, ModeLevelConfig>();
        for (var i = 1; i <= levels; i++)
        {
            entries[$"level{i:00}"] = new ModeLevelConfig
            {
                VehicleType = i <= MissionsManager.MissionsPerVehicle ? VehicleType.Car0 : VehicleType.Car1,
                CustomViewParameters = new() { ["reward"] = 100, ["description"] = "Park number " + i },
            };
        }
        Run.ShipConfig(new GameConfig { ModeConfigs = new() { [GameMode.Template] = new GameModeConfig { LevelsConfig = entries } } });
        var selection = GameSettings.Instance.LevelSettings;
        selection.GameMode = GameMode.Template;
        selection.GameDifficulty = GameDifficulty.Normal;
    }

    public MissionsManager? Manager { get; private set; }

    /// <summary>Saved states and stars of the career's levels in Normal, from the first level on.</summary>
    public void SetScores(params (LevelState State, int Stars)[] levels)
    {
        var scores = LevelScoreDataManager.Instance;
        var records = scores.LoadModeScores(GameMode.Template, GameDifficulty.Normal, VehicleType.Car0);
        for (var i = 0; i < levels.Length; i++)
            (records[i].LevelState, records[i].StarCount) = levels[i];
        scores.SaveModeScores(records, GameMode.Template, GameDifficulty.Normal, VehicleType.Car0);
    }

    /// <summary>Builds the screen and runs its first frame.</summary>
    public MissionsManager Open(VehicleType garageVehicle = VehicleType.Car0)
    {
        GarageConfigDataManager.Instance.Config.currentVehicleType = garageVehicle;
        for (var i = 0; i < Buttons; i++)
            ButtonList.Add(NewButton(i));
        Manager = (MissionsManager)new SceneObject("Missions").AddComponent(new MissionsManager { missionButtons = ButtonList });
        Run.Host.Step(0.02f);
        return Manager;
    }

    /// <summary>The one state object each button shows, in button order.</summary>
    public MissionButtonState?[] ShownStates() => ButtonList.Select(b => Enum.GetValues<MissionButtonState>().Where(b.IsStateActive).Cast<MissionButtonState?>().Where(s => s != MissionButtonState.UnlockedSelected).SingleOrDefault()).ToArray();

    public void Dispose() => Run.Dispose();

    /// <summary>A bare mission button with its state objects, labels and hint.</summary>
    public static MissionButton NewButton(int index)
    {
        var o = new SceneObject("Mission" + index);
        var states = new SceneObject?[8];
        for (var s = 0; s < states.Length; s++)
        {
            states[s] = new SceneObject(((MissionButtonState)s).ToString());
            states[s]!.Transform.SetParent(o.Transform, false);
        }
        var hint = new SceneObject("Hint");
        hint.Transform.SetParent(o.Transform, false);
        return (MissionButton)o.AddComponent(new MissionButton
        {
            buttonStatesArray = states,
            DrivePreviousLevelsFirst = hint,
            levelNumber = NewLabel(o, "Number"),
            reward = NewLabel(o, "Reward"),
            description = NewLabel(o, "Description"),
            tick = Child(o, "Tick"),
            rewardIcon = Child(o, "Coin"),
        });
    }

    public static Label NewLabel(SceneObject parent, string name)
    {
        var o = Child(parent, name);
        o.AddComponent<SpriteFont>();
        return o.AddComponent<Label>();
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }
}
