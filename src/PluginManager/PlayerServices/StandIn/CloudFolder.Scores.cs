namespace Curbside.PluginManager.PlayerServices.StandIn;

// Leaderboards ("leaderboards.json": board id → player → best score) and achievements
// ("achievements.json": id → progress). Each change reads, updates and replaces the file whole.
internal sealed partial class CloudFolder
{
    public const string LeaderboardsFileName = "leaderboards.json";
    public const string AchievementsFileName = "achievements.json";

    /// <summary>Keeps <paramref name="score"/> as <paramref name="player"/>'s entry on the board when it beats the one held.</summary>
    public void AddScore(string leaderboardId, string player, long score)
    {
        var path = Path.Combine(Root, LeaderboardsFileName);
        var boards = ReadJson<Dictionary<string, Dictionary<string, long>>>(path) ?? [];
        if (!boards.TryGetValue(leaderboardId, out var board))
            boards[leaderboardId] = board = [];
        if (board.TryGetValue(player, out var held) && held >= score)
            return;
        board[player] = score;
        WriteJson(path, boards);
    }

    /// <summary>Every board with its entries, best first (ties by player name).</summary>
    public SortedDictionary<string, List<LeaderboardEntry>> Leaderboards()
    {
        var boards = ReadJson<Dictionary<string, Dictionary<string, long>>>(Path.Combine(Root, LeaderboardsFileName)) ?? [];
        var result = new SortedDictionary<string, List<LeaderboardEntry>>(StringComparer.Ordinal);
        foreach (var (id, board) in boards)
            result[id] = [.. board.Select(static e => new LeaderboardEntry(e.Key, e.Value)).OrderByDescending(static e => e.Score).ThenBy(static e => e.Player, StringComparer.Ordinal)];
        return result;
    }

    /// <summary>Sets the progress of <paramref name="achievementId"/> (0 to 100); progress never goes back.</summary>
    public void SetProgress(string achievementId, double percent) =>
        UpdateAchievement(achievementId, a => a.Percent = Math.Max(a.Percent, Math.Clamp(percent, 0d, 100d)));

    /// <summary>Adds <paramref name="steps"/> to <paramref name="achievementId"/>'s step count.</summary>
    public void AddSteps(string achievementId, int steps) =>
        UpdateAchievement(achievementId, a => a.Steps = Math.Max(0, a.Steps + Math.Max(0, steps)));

    /// <summary>Every achievement reported so far, by id.</summary>
    public SortedDictionary<string, AchievementProgress> Achievements() =>
        new(ReadJson<Dictionary<string, AchievementProgress>>(Path.Combine(Root, AchievementsFileName)) ?? [], StringComparer.Ordinal);

    private void UpdateAchievement(string achievementId, Action<AchievementProgress> change)
    {
        var path = Path.Combine(Root, AchievementsFileName);
        var all = ReadJson<Dictionary<string, AchievementProgress>>(path) ?? [];
        if (!all.TryGetValue(achievementId, out var progress))
            all[achievementId] = progress = new AchievementProgress();
        change(progress);
        WriteJson(path, all);
    }
}
