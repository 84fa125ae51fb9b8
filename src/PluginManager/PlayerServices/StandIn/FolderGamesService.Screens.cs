/*
 * Keeps the one open screen and passes scores and achievement progress to the cloud folder.
 * Reports and list screens go through Enqueue, so they take their turn on the answering thread and
 * use the sign-in state of that moment. The saved-game picker opens by way of SavedGameRequest and
 * holds its callback back until ChooseSavedGame or CloseScreen ends it through EndScreen. The
 * fields screen and pickerAnswer are read and written under gate, while folder work in OpenScreen
 * and Report runs outside it, so a slow folder does not block CurrentScreen.
 */
using System.Globalization;
using Curbside.Engine;
using Curbside.PluginManager.PlayerServices.GamesService;

namespace Curbside.PluginManager.PlayerServices.StandIn;

// Scores, achievements and the service's own screens. A screen is read from the folder on the
// answering thread and then shown (CurrentScreen) until the player closes it; a view draws it.
public sealed partial class FolderGamesService
{
    private GamesServiceScreen? screen;
    /// <summary>
    /// Non-null exactly while the picker is open: it is set and cleared together with screen, under
    /// the same lock.
    /// </summary>
    private Action<SelectUIStatus, SavedGameMetadata?>? pickerAnswer;

    /// <summary>The screen of the service that is open, or null.</summary>
    public GamesServiceScreen? CurrentScreen
    {
        get
        {
            lock (gate)
                return screen;
        }
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> callback) =>
        Report(leaderboardId, callback, (f, name) => f.AddScore(leaderboardId, name, score));

    public void ReportProgress(string achievementId, double percent, Action<bool> callback) =>
        Report(achievementId, callback, (f, _) => f.SetProgress(achievementId, percent));

    public void IncrementAchievement(string achievementId, int steps, Action<bool> callback) =>
        Report(achievementId, callback, (f, _) => f.AddSteps(achievementId, steps));

    public void ShowLeaderboardUI() => OpenScreen(f => LeaderboardsScreen(f.Leaderboards()));

    /// <summary>
    /// An id with no board gives an empty list, so the screen still opens and shows its empty text.
    /// </summary>
    public void ShowLeaderboardUI(string leaderboardId) =>
        OpenScreen(f => LeaderboardScreen(leaderboardId, f.Leaderboards().GetValueOrDefault(leaderboardId) ?? []));

    public void ShowAchievementsUI() => OpenScreen(f => AchievementsScreen(f.Achievements()));

    /// <summary>Closes the open screen; a closed picker answers that the player closed it.</summary>
    public void CloseScreen() => EndScreen(SelectUIStatus.UserClosedUI, null);

    /// <summary>The player picks <paramref name="savedGame"/> in the open picker.</summary>
    public void ChooseSavedGame(SavedGameMetadata savedGame) => EndScreen(SelectUIStatus.SavedGameSelected, savedGame);

    /// <summary>
    /// Answers UiBusy when any screen is open, not just another picker. This early check spares
    /// reading the folder.
    /// </summary>
    private void OpenPicker(string title, int maxShown, Action<SelectUIStatus, SavedGameMetadata?> callback)
    {
        lock (gate)
        {
            if (screen is not null)
            {
                // Queued rather than called here, so the callback does not run inside the caller's
                // own call or under gate. Enqueue takes gate again, which the same thread may do.
                Enqueue(() => callback(SelectUIStatus.UiBusy, null));
                return;
            }
        }
        // Another screen may have opened since the first check, so screen is tested again in the
        // lock that sets it.
        SavedGameRequest(GamesServiceRequest.SelectUI, s => callback(PickerStatus(s), null), f =>
        {
            // The rows are built here, before gate is taken. A negative maxShown counts as 0 and
            // gives a picker without rows.
            var shown = PickerScreen(title, f.List().Take(Math.Max(0, maxShown)));
            lock (gate)
            {
                if (screen is null)
                {
                    screen = shown;
                    pickerAnswer = callback;
                    // Nothing to answer yet: the stored callback runs when EndScreen takes it.
                    return static () => { };
                }
            }
            return () => callback(SelectUIStatus.UiBusy, null);
        });
    }

    /// <summary>
    /// There is no callback, so a refused or failed read leaves the current screen as it was. A
    /// successful one replaces any open screen except the picker.
    /// </summary>
    private void OpenScreen(Func<CloudFolder, GamesServiceScreen> read)
    {
        Enqueue(() =>
        {
            CloudFolder? target;
            lock (gate)
            {
                target = authenticated && !unreachable ? folder : null;
                // A screen of the service never covers the picker, which waits for an answer.
                if (target is null || pickerAnswer is not null)
                    return;
            }
            GamesServiceScreen shown;
            try
            {
                shown = read(target);
            }
            catch (Exception e)
            {
                Log.Warning($"Games service: the screen could not be read: {e.Message}");
                return;
            }
            // gate was free during the read, so the picker is checked for again; overwriting its
            // screen would leave its callback waiting behind another screen.
            lock (gate)
            {
                if (pickerAnswer is null)
                    screen = shown;
            }
        });
    }

    /// <summary>
    /// Taking the answer and clearing it in one lock means a second close or choice finds null and
    /// answers nothing. For a screen other than the picker, status and chosen go unused.
    /// </summary>
    private void EndScreen(SelectUIStatus status, SavedGameMetadata? chosen)
    {
        Action<SelectUIStatus, SavedGameMetadata?>? answer;
        lock (gate)
        {
            answer = pickerAnswer;
            screen = null;
            pickerAnswer = null;
        }
        if (answer is not null)
            Enqueue(() => answer(status, chosen));
    }

    /// <summary>
    /// The folder and the player name are copied in one lock, so a score goes to the folder that
    /// name signed in to, even if Folder changes meanwhile.
    /// </summary>
    private void Report(string id, Action<bool> callback, Action<CloudFolder, string> change)
    {
        Enqueue(() =>
        {
            CloudFolder? target;
            string name;
            lock (gate)
            {
                target = folder;
                name = player;
                // The order matters: while unreachable, a failure set by FailNext is not used up,
                // but a signed-out player or an empty id does use one up.
                if (unreachable || TakeFailure(GamesServiceRequest.Report) is not null || !authenticated || target is null || id.Length == 0)
                    target = null;
            }
            if (target is null)
            {
                callback(false);
                return;
            }
            try
            {
                change(target, name);
            }
            catch (Exception e)
            {
                // Whatever the folder holds, the report is answered.
                Log.Warning($"Games service: a report failed: {e.Message}");
                callback(false);
                return;
            }
            // Outside the try, so a callback that throws is not called a second time with false.
            callback(true);
        });
    }

    private static SelectUIStatus PickerStatus(SavedGameRequestStatus status) => status switch
    {
        SavedGameRequestStatus.TimeoutError => SelectUIStatus.TimeoutError,
        SavedGameRequestStatus.AuthenticationError => SelectUIStatus.AuthenticationError,
        SavedGameRequestStatus.BadInputError => SelectUIStatus.BadInputError,
        _ => SelectUIStatus.InternalError,
    };

    /// <summary>
    /// The first entry stands for the whole board, in the order the list arrives: 12500 by Ann
    /// shows as "12,500  Ann", an empty board as "-".
    /// </summary>
    private static GamesServiceScreen LeaderboardsScreen(SortedDictionary<string, List<LeaderboardEntry>> boards) =>
        new(GamesServiceScreenKind.Leaderboards, "LEADERBOARDS",
            [.. boards.Select(static b => new GamesServiceScreenRow(b.Key, b.Value.Count == 0 ? "-" : $"{Score(b.Value[0].Score)}  {b.Value[0].Player}"))],
            "No scores yet.");

    /// <summary>
    /// Rank is position plus one, so equal scores still get different ranks.
    /// </summary>
    private static GamesServiceScreen LeaderboardScreen(string id, List<LeaderboardEntry> entries) =>
        new(GamesServiceScreenKind.Leaderboard, "LEADERBOARD  " + id,
            [.. entries.Select(static (e, i) => new GamesServiceScreenRow($"{i + 1}.  {e.Player}", Score(e.Score)))],
            "No scores yet.");

    private static GamesServiceScreen AchievementsScreen(SortedDictionary<string, AchievementProgress> achievements) =>
        new(GamesServiceScreenKind.Achievements, "ACHIEVEMENTS",
            [.. achievements.Select(static a => new GamesServiceScreenRow(a.Key, Progress(a.Value)))],
            "No achievements yet.");

    /// <summary>
    /// Each row carries its saved game, ready to be handed to ChooseSavedGame.
    /// </summary>
    private static GamesServiceScreen PickerScreen(string title, IEnumerable<SavedGameMetadata> saves) =>
        new(GamesServiceScreenKind.SavedGamePicker, title,
            [.. saves.Select(static s => new GamesServiceScreenRow(s.Filename, s.LastModifiedTimestamp.ToLocalTime().ToString("g", CultureInfo.CurrentCulture), s))],
            "No saved games.");

    private static string Score(long score) => score.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// The first match wins: unlocked hides any numbers, and steps hide the percentage. Locked with
    /// 3 steps gives "3 steps"; with 0 steps and 49.6 percent, "50 %".
    /// </summary>
    private static string Progress(AchievementProgress progress) => progress switch
    {
        { Unlocked: true } => "UNLOCKED",
        { Steps: > 0 } => progress.Steps.ToString(CultureInfo.InvariantCulture) + " steps",
        _ => progress.Percent.ToString("0", CultureInfo.InvariantCulture) + " %",
    };
}
