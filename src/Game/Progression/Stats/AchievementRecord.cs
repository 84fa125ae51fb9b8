using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Controls;
using Curbside.Game.Data;

namespace Curbside.Game.Progression.Stats;

/// <summary>
/// The achievements as this computer keeps them: what is reported to the games service is also
/// kept here, the highest percent per id (0 to 100, 100 meaning unlocked), so the game can list
/// them where no games service exists. Read on first use, written when a value rises. A document
/// that cannot be read counts as empty, with a warning. One per run; main thread only.
/// </summary>
public sealed class AchievementRecord : DocsDataManager
{
    public const string DocumentPath = "Achievements/achievements";

    private static readonly PerRun<AchievementRecord> Single = new(static () => new AchievementRecord());

    // The cloud copy may hold another install's achievements: the record is read again on next use.
    static AchievementRecord() => RemotePrefsAgent.RemotePrefsLoadedHandler += static () =>
    {
        if (Single.Created is { } record)
            record.data = null;
    };

    private AchievementsData? data;

    private AchievementRecord()
    {
    }

    public static AchievementRecord Instance => Single.Value;

    /// <summary>Raised with the id and the percent of every report, kept or not.</summary>
    public event Action<string, float>? Reported;

    /// <summary>Raised with the id when an achievement first reaches 100 %.</summary>
    public event Action<string>? AchievementUnlocked;

    /// <summary>The kept percent of <paramref name="achievementId"/>, 0 when none.</summary>
    public float GetProgress(string achievementId) => Data.Progress!.GetValueOrDefault(achievementId);

    public bool IsUnlocked(string achievementId) => GetProgress(achievementId) >= 100f;

    /// <summary>Keeps <paramref name="percent"/> (clamped to 0..100) when it is above the kept value, and saves.</summary>
    public void Report(string achievementId, float percent)
    {
        if (!float.IsFinite(percent))
            return;
        percent = Math.Clamp(percent, 0f, 100f);
        Reported?.Invoke(achievementId, percent);
        var progress = Data.Progress!;
        var before = progress.GetValueOrDefault(achievementId);
        if (percent <= before)
            return;
        progress[achievementId] = percent;
        SaveData(DocumentPath, Data);
        if (percent >= 100f)
        {
            Log.Info("Achievement unlocked: " + achievementId);
            AchievementUnlocked?.Invoke(achievementId);
        }
    }

    private AchievementsData Data => data ??= Read();

    private AchievementsData Read()
    {
        var bytes = ReadData(DocumentPath);
        AchievementsData? read = null;
        if (bytes is not null && (read = Deserialize<AchievementsData>(bytes, DocumentPath)) is null)
            Log.Warning($"Achievements: the saved document {DocumentPath} cannot be read; no achievement counts as reached");
        read ??= new AchievementsData();
        read.Progress ??= [];
        return read;
    }
}
