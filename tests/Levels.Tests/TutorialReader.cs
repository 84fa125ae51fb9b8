using Curbside.Engine;
using Curbside.Game.LevelObjects.Triggers;
using Curbside.Game.UI;

namespace Curbside.Levels.Tests;

/// <summary>Reads the tutorial pages a level opens: each is closed ("GOT IT") after a second of real time on screen.</summary>
internal sealed class TutorialReader : Behaviour, IFrameUpdate
{
    private const float ReadingSeconds = 1f;

    private string? open;
    private float openedAt;

    /// <summary>The pages read, in order.</summary>
    public List<string> Read { get; } = [];

    public void Update()
    {
        var page = MenuManager.Instance.CurrentPopupMenu;
        if (page is null || !page.Name.StartsWith(TutorialTrigger.MenuPrefix, StringComparison.Ordinal))
        {
            open = null;
            return;
        }
        if (open != page.Name)
        {
            open = page.Name;
            openedAt = Time.UnscaledTime;
            return;
        }
        if (Time.UnscaledTime - openedAt < ReadingSeconds)
            return;
        Read.Add(page.Name);
        MenuManager.Instance.CloseMenu(page);
        open = null;
    }
}
