using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Agents.CrossPromo;

/// <summary>
/// Opens the game's own links: "curbside://play/MODE/LEVEL", which the packaged cross-promotion
/// campaign's apps carry, enters that level. Only free-drive levels are entered this way, since
/// every one of them is open from the start; any other link is refused with a warning, so a
/// promotion can never take the player into a level the career has not opened yet.
/// </summary>
public static class PromotedLevelLink
{
    public const string Scheme = "curbside";

    /// <summary>The mode whose levels a link may enter.</summary>
    public const GameMode OpenMode = GameMode.Sandbox;

    /// <summary>The mode and level <paramref name="link"/> names when the game may enter it; null otherwise.</summary>
    public static (GameMode Mode, string Level)? Parse(string? link)
    {
        if (!Uri.TryCreate(link?.Trim(), UriKind.Absolute, out var uri) || uri.Scheme != Scheme || uri.Host != "play")
            return null;
        var parts = uri.AbsolutePath.Trim('/').Split('/');
        if (parts.Length != 2 || !Enum.TryParse<GameMode>(parts[0], ignoreCase: false, out var mode) || mode != OpenMode)
            return null;
        return Array.IndexOf(LevelDataManager.Instance.GetLevelList(mode), parts[1]) >= 0 ? (mode, parts[1]) : null;
    }

    /// <summary>Enters the level <paramref name="link"/> names; a link of another kind is left alone, one the game may not enter is refused.</summary>
    public static void Open(string link)
    {
        if (!link.TrimStart().StartsWith(Scheme + "://", StringComparison.OrdinalIgnoreCase))
            return;
        if (Parse(link) is not var (mode, level))
        {
            Log.Warning($"PromotedLevelLink: \"{link}\" names no free-drive level; nothing is opened");
            return;
        }
        Log.Info($"PromotedLevelLink: entering {level} of {mode}");
        var selection = GameSettings.Instance.LevelSettings;
        selection.GameMode = mode;
        selection.LevelName = level;
        LevelLoader.LoadLevel(VantorSceneManager.GameSceneName);
    }
}
