using System.Globalization;
using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Stats;

/// <summary>
/// Fills the statistics window from the saved statistics each time its window opens: the totals,
/// one row per car played (as many as there are rows; a note while none has been played) and the
/// best time of each career level at the selected difficulty ("–" while a level has none).
/// </summary>
public sealed class StatisticsDisplay : MenuWindowDisplay
{
    public Label? Played { get; set; }

    public Label? Finished { get; set; }

    public Label? Distance { get; set; }

    public Label? Crashes { get; set; }

    public Label? BestDrift { get; set; }

    /// <summary>Row objects, each with its labels: name, distance, reverse, clean, crashes, finished.</summary>
    public SceneObject?[] CarRows { get; set; } = [];

    public Label?[][] CarCells { get; set; } = [];

    /// <summary>Shown instead of the rows while no car has been played.</summary>
    public SceneObject? NoCars { get; set; }

    /// <summary>One label per career level, in list order.</summary>
    public Label?[] BestTimes { get; set; } = [];

    /// <summary>The summary shown last.</summary>
    public StatisticsSummary? Shown { get; private set; }

    /// <summary>Reads the statistics and shows them.</summary>
    public override void Refresh()
    {
        var selection = GameSettings.Instance.LevelSettings;
        var summary = StatisticsSummary.Read(selection.GameDifficulty, selection.VehicleType);
        Shown = summary;
        Write(Played, Whole(summary.Played));
        Write(Finished, Whole(summary.Finished));
        Write(Distance, StatisticsSummary.Distance(summary.Metres));
        Write(Crashes, Whole(summary.Crashes));
        Write(BestDrift, Whole(summary.BestDrift));
        for (var i = 0; i < CarRows.Length; i++)
        {
            var row = i < summary.Cars.Count ? summary.Cars[i] : null;
            CarRows[i]?.SetActive(row is not null);
            if (row is null || i >= CarCells.Length)
                continue;
            var cells = CarCells[i];
            string[] texts =
            [
                StatisticsSummary.CarName(row.Vehicle), StatisticsSummary.Distance(row.Distance), StatisticsSummary.Distance(row.DistanceReverse),
                StatisticsSummary.Distance(row.DistanceClean), Whole(row.Crashes), Whole(row.Finished),
            ];
            for (var c = 0; c < cells.Length && c < texts.Length; c++)
                Write(cells[c], texts[c]);
        }
        NoCars?.SetActive(summary.Cars.Count == 0);
        for (var i = 0; i < BestTimes.Length; i++)
        {
            var level = i < summary.BestTimes.Count ? summary.BestTimes[i] : null;
            BestTimes[i]?.SceneObject.SetActive(level is not null);
            if (level is not null)
                Write(BestTimes[i], level.Number.ToString("00", CultureInfo.InvariantCulture) + "   " + (level.Seconds > 0f ? TextUtils.TimeFormater(level.Seconds) : "–"));
        }
    }

    private static void Write(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    private static string Whole(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
