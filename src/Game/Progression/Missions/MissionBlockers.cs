using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Missions;

/// <summary>
/// The per-level, per-difficulty blocker of a mission, kept in the synchronised preferences
/// ("level01isLockedStateNormal": "unlocked" or "blocked", "blocked" when absent), and the
/// first-run flags of the missions screen.
/// </summary>
public static class MissionBlockers
{
    public const string Unlocked = "unlocked";
    public const string Blocked = "blocked";

    /// <summary>Local only: "True" until the missions screen first ran.</summary>
    public const string FirstInitRequiredKey = "isFirstInitRequired";

    /// <summary>Synchronised: "True" until the first blockers were written.</summary>
    public const string FirstNewInstallKey = "isFirstNewInstall";

    /// <summary>Synchronised: "true" once the blockers of the current difficulty were set.</summary>
    public const string AlreadyBlockersSetKey = "alreadyBlockersSet";

    public static string Key(string levelName, GameDifficulty difficulty) => levelName + "isLockedState" + difficulty;

    public static string Read(string levelName, GameDifficulty difficulty) => RemotePrefsAgent.GetString(Key(levelName, difficulty), Blocked);

    public static bool IsUnlocked(string levelName, GameDifficulty difficulty) => Read(levelName, difficulty) == Unlocked;

    public static void Write(string levelName, GameDifficulty difficulty, bool unlocked) =>
        RemotePrefsAgent.SetString(Key(levelName, difficulty), unlocked ? Unlocked : Blocked);

    /// <summary>Opens <paramref name="levelName"/> in every difficulty.</summary>
    public static void UnlockEverywhere(string levelName)
    {
        foreach (var difficulty in Enum.GetValues<GameDifficulty>())
            Write(levelName, difficulty, true);
    }

    /// <summary>The first level of <paramref name="levels"/> open, every other one blocked, in <paramref name="difficulty"/>.</summary>
    public static void ResetToFirstOpen(string[] levels, GameDifficulty difficulty)
    {
        for (var i = 0; i < levels.Length; i++)
            Write(levels[i], difficulty, i == 0);
    }

    public static bool LocalFlag(string key) => Preferences.GetString(key, "True") == "True";
}
