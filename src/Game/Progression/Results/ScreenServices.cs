using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.UI;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.Game.Progression.Results;

/// <summary>
/// Where the end screen finds its menus, sounds and leaderboard: the game's managers, or the
/// services installed for the current run (tools, tests).
/// </summary>
public sealed class ScreenServices : IScreenServices
{
    private static readonly ScreenServices Game = new();
    private static readonly RunLocal<IScreenServices> Installed = new();

    private ScreenServices()
    {
    }

    public static IScreenServices Current => Installed.Value ?? Game;

    /// <summary>Makes <paramref name="services"/> answer for this run; null goes back to the game's managers.</summary>
    public static void Install(IScreenServices? services) => Installed.Value = services;

    public event Action<string>? MenuOpened
    {
        add => Subscribe(value, opened: true, add: true);
        remove => Subscribe(value, opened: true, add: false);
    }

    public event Action<string>? MenuClosed
    {
        add => Subscribe(value, opened: false, add: true);
        remove => Subscribe(value, opened: false, add: false);
    }

    public float PauseFadeTime => AudioManager.Instance?.PauseFadeTime ?? 0.5f;

    public void OpenMenu(string name, bool animate) => MenuManager.Instance.OpenMenu(name, animate);

    public void CloseMenu(string name, bool animate) => MenuManager.Instance.CloseMenu(name, animate);

    public void GoBack(bool animate) => MenuManager.Instance.GoBack(animate);

    public void Play(Sound sound) => AudioManager.Instance?.Play(sound);

    public void RequestWorldRank() => PM.GetWorldRank(LeaderboardManager.Instance.GetCurrentLeaderboardID());

    // The menu manager names windows; callers here only compare names. Each subscription keeps
    // its forwarder; a removal finds it by delegate equality (the same method on the same
    // target), as "-=" on an event does, since a method group makes a new delegate every time.
    private readonly List<(Action<string> Handler, bool Opened, Action<MenuWindow> Forward)> forwarders = [];

    private void Subscribe(Action<string>? handler, bool opened, bool add)
    {
        if (handler is null)
            return;
        if (add)
        {
            var forward = new Action<MenuWindow>(w => handler(w.Name));
            forwarders.Add((handler, opened, forward));
            if (opened)
                MenuManager.Instance.MenuOpened += forward;
            else
                MenuManager.Instance.MenuClosed += forward;
            return;
        }
        var index = forwarders.FindLastIndex(f => f.Opened == opened && f.Handler.Equals(handler));
        if (index < 0)
            return;
        var removed = forwarders[index].Forward;
        forwarders.RemoveAt(index);
        if (opened)
            MenuManager.Instance.MenuOpened -= removed;
        else
            MenuManager.Instance.MenuClosed -= removed;
    }
}
