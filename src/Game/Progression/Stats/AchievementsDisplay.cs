using System.Globalization;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Stats;

using Curbside.PluginManager.Config;

/// <summary>
/// Fills the achievements window from the local record each time its window opens: per achievement
/// of <see cref="GameAchievements"/> its look (reached or not), its progress bar and percent, and
/// the count reached. The developer row (a report of the first achievement) shows only while the
/// debug log is on.
/// </summary>
public sealed class AchievementsDisplay : MenuWindowDisplay
{
    private AchievementRecord? hookedRecord;

    /// <summary>One tile per achievement, in the order of <see cref="GameAchievements.All"/>.</summary>
    public Tile[] Tiles { get; set; } = [];

    public Label? Count { get; set; }

    public SceneObject? DeveloperRow { get; set; }

    /// <summary>Reads the record and shows it.</summary>
    public override void Refresh()
    {
        var record = AchievementRecord.Instance;
        var reached = 0;
        for (var i = 0; i < Tiles.Length && i < GameAchievements.All.Count; i++)
        {
            var progress = record.GetProgress(GameAchievements.All[i].Id);
            var done = progress >= 100f;
            if (done)
                reached++;
            Tiles[i].Show(progress, done);
        }
        if (Count is not null)
            Count.Text = reached.ToString(CultureInfo.InvariantCulture) + " OF " + GameAchievements.All.Count.ToString(CultureInfo.InvariantCulture) + " REACHED";
        DeveloperRow?.SetActive(HLLogger.DEBUG);
    }

    protected override void OnStart()
    {
        hookedRecord = AchievementRecord.Instance;
        hookedRecord.AchievementUnlocked += HandleUnlocked;
        base.OnStart();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (hookedRecord is not null)
            hookedRecord.AchievementUnlocked -= HandleUnlocked;
    }

    // A report made while the window is open (the developer row) shows at once.
    private void HandleUnlocked(string id) => Refresh();

    /// <summary>The parts of one achievement's tile.</summary>
    [Curbside.Engine.CopiedWithClone]
    public sealed class Tile
    {
        /// <summary>Shown once reached.</summary>
        public SceneObject? Reached { get; set; }

        /// <summary>Shown until reached.</summary>
        public SceneObject? Open { get; set; }

        /// <summary>The bar's fill, scaled along X from 0 to 1.</summary>
        public Transform? Fill { get; set; }

        public Label? Percent { get; set; }

        public void Show(float progress, bool done)
        {
            Reached?.SetActive(done);
            Open?.SetActive(!done);
            if (Fill is not null)
                Fill.LocalScale = new System.Numerics.Vector3(Math.Clamp(progress / 100f, 0f, 1f), 1f, 1f);
            if (Percent is not null)
                Percent.Text = done ? "DONE" : MathF.Floor(progress).ToString("0", CultureInfo.InvariantCulture) + " %";
        }
    }
}
