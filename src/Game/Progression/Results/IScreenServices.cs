using Curbside.Game.UI;

namespace Curbside.Game.Progression.Results;

/// <summary>What the end screen and its commands use of the menus, the sound player and the world-rank request.</summary>
public interface IScreenServices
{
    /// <summary>A menu of this name has finished opening.</summary>
    event Action<string>? MenuOpened;

    /// <summary>A menu of this name has finished closing.</summary>
    event Action<string>? MenuClosed;

    /// <summary>Seconds over which pausing fades the sound out.</summary>
    float PauseFadeTime { get; }

    void OpenMenu(string name, bool animate);

    void CloseMenu(string name, bool animate);

    /// <summary>Back to the menu open before the current one.</summary>
    void GoBack(bool animate);

    void Play(Sound sound);

    /// <summary>Asks for the player's rank on the current difficulty's leaderboard; the answer comes through the plug-in manager's rank events.</summary>
    void RequestWorldRank();
}
