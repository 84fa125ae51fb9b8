using System.Text.Json;
using Curbside.Engine;

namespace Curbside.PluginManager.PlayerServices.StandIn;

// Leaderboards ("leaderboards.json": board id → player → best score) and achievements
// ("achievements.json": id → progress). Each change reads, updates and replaces its file inside
// the writer lock. Entries that do not read (a board that is no object, a score that is no whole
// number, a percentage past any double, a name no string can hold) are skipped with a warning:
// one bad entry never stops the others from being read, kept and added to.
internal sealed partial class CloudFolder
{
    public const string LeaderboardsFileName = "leaderboards.json";
    public const string AchievementsFileName = "achievements.json";

    private string LeaderboardsPath => Path.Combine(Root, LeaderboardsFileName);

    private string AchievementsPath => Path.Combine(Root, AchievementsFileName);

    /// <summary>Keeps <paramref name="score"/> as <paramref name="player"/>'s entry on the board when it beats the one held.</summary>
    public void AddScore(string leaderboardId, string player, long score)
    {
        RequireWritable(leaderboardId, player);
        using (Lock())
        {
            var boards = ReadBoards(LeaderboardsPath, replacing: true);
            if (!boards.TryGetValue(leaderboardId, out var board))
                boards[leaderboardId] = board = new SortedDictionary<string, long>(StringComparer.Ordinal);
            if (board.TryGetValue(player, out var held) && held >= score)
                return;
            board[player] = score;
            WriteDocument(LeaderboardsPath, json =>
            {
                json.WriteStartObject();
                foreach (var (id, entries) in boards)
                {
                    json.WriteStartObject(id);
                    foreach (var (name, best) in entries)
                        json.WriteNumber(name, best);
                    json.WriteEndObject();
                }
                json.WriteEndObject();
            });
        }
    }

    /// <summary>Every board with its entries, best first (ties by player name).</summary>
    public SortedDictionary<string, List<LeaderboardEntry>> Leaderboards()
    {
        var result = new SortedDictionary<string, List<LeaderboardEntry>>(StringComparer.Ordinal);
        foreach (var (id, board) in ReadBoards(LeaderboardsPath, replacing: false))
            result[id] = [.. board.Select(static e => new LeaderboardEntry(e.Key, e.Value)).OrderByDescending(static e => e.Score).ThenBy(static e => e.Player, StringComparer.Ordinal)];
        return result;
    }

    /// <summary>Sets the progress of <paramref name="achievementId"/> (0 to 100); progress never goes back. A percentage that is no number changes nothing.</summary>
    public void SetProgress(string achievementId, double percent) =>
        UpdateAchievement(achievementId, a =>
        {
            if (!double.IsNaN(percent))
                a.Percent = Math.Max(a.Percent, Math.Clamp(percent, 0d, 100d));
        });

    /// <summary>Adds <paramref name="steps"/> to <paramref name="achievementId"/>'s step count.</summary>
    public void AddSteps(string achievementId, int steps) =>
        UpdateAchievement(achievementId, a => a.Steps = (int)Math.Min(int.MaxValue, (long)a.Steps + Math.Max(0, steps)));

    /// <summary>Every achievement reported so far, by id.</summary>
    public SortedDictionary<string, AchievementProgress> Achievements() => ReadAchievements(AchievementsPath, replacing: false);

    private void UpdateAchievement(string achievementId, Action<AchievementProgress> change)
    {
        RequireWritable(achievementId, "");
        using (Lock())
        {
            var all = ReadAchievements(AchievementsPath, replacing: true);
            if (!all.TryGetValue(achievementId, out var progress))
                all[achievementId] = progress = new AchievementProgress();
            change(progress);
            WriteDocument(AchievementsPath, json =>
            {
                json.WriteStartObject();
                foreach (var (id, entry) in all)
                {
                    json.WriteStartObject(id);
                    json.WriteNumber("percent", entry.Percent);
                    json.WriteNumber("steps", entry.Steps);
                    json.WriteEndObject();
                }
                json.WriteEndObject();
            });
        }
    }

    private static SortedDictionary<string, SortedDictionary<string, long>> ReadBoards(string path, bool replacing)
    {
        var boards = new SortedDictionary<string, SortedDictionary<string, long>>(StringComparer.Ordinal);
        var skipped = 0;
        var whole = ReadObject(path, root =>
        {
            foreach (var member in root.EnumerateObject())
            {
                if (!OutsideJson.TryGetName(member, out var id) || member.Value.ValueKind != JsonValueKind.Object)
                {
                    skipped++;
                    continue;
                }
                var board = new SortedDictionary<string, long>(StringComparer.Ordinal);
                foreach (var entry in member.Value.EnumerateObject())
                {
                    if (OutsideJson.TryGetName(entry, out var player) && OutsideJson.TryGetInt64(entry.Value, out var score))
                        board[player] = score;
                    else
                        skipped++;
                }
                boards[id] = board;
            }
        });
        KeepIfLossy(path, !whole, skipped, replacing);
        return boards;
    }

    private static SortedDictionary<string, AchievementProgress> ReadAchievements(string path, bool replacing)
    {
        var all = new SortedDictionary<string, AchievementProgress>(StringComparer.Ordinal);
        var skipped = 0;
        var whole = ReadObject(path, root =>
        {
            foreach (var member in root.EnumerateObject())
            {
                if (OutsideJson.TryGetName(member, out var id) && AchievementProgress.TryRead(member.Value) is { } progress)
                    all[id] = progress;
                else
                    skipped++;
            }
        });
        KeepIfLossy(path, !whole, skipped, replacing);
        return all;
    }

    // Ids and names become JSON keys; one no JSON can hold is refused before anything is read.
    private static void RequireWritable(string id, string player)
    {
        if (!OutsideJson.IsWritable(id) || !OutsideJson.IsWritable(player))
            throw new InvalidDataException("an id or player name holds a lone surrogate");
    }
}
