/*
 * Adds up completed and shipped levels over the configured modes and writes a single total, on the
 * base class's calls to Refresh at start, after a selection change and after a finished game; only
 * the difficulty comes from the selection, the vehicle from each mode's configuration.
 */
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Missions;

/// <summary>The completed missions of every configured mode together, "7/52", for the selection's difficulty.</summary>
public sealed class MissionCountForAllGameModes : MissionCounter
{
    public override void Refresh()
    {
        var selection = GameSettings.Instance.LevelSettings;
        gameDifficulty = selection.GameDifficulty;
        var completed = 0;
        var total = 0;
        foreach (var (mode, config) in GameConfigDataManager.Instance.Config.ModeConfigs ?? [])
        {
            // These base properties move with the loop, so afterwards they hold the last mode
            // read, not the selection's.
            gameMode = mode;
            vehicleType = config.VehicleType;
            foreach (var record in OwnLevels(mode, LevelScoreDataManager.Instance.LoadModeScores(mode, gameDifficulty, config.VehicleType)))
            {
                total++;
                if (IsCompleted(record))
                    completed++;
            }
        }
        Show(completed, total);
    }
}
