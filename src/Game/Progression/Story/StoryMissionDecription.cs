using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Story;

/// <summary>
/// The mission description that opens over the paused level after the start dialog of the
/// first, third, fifth and seventh level of a mode's list; the player closes it to drive. Later
/// dialogs of the attempt (the end dialog, the fail picture) open nothing. However the window
/// closes (DRIVE, the back key), the level goes on and the HUD comes back.
/// </summary>
public sealed class StoryMissionDecription : Behaviour
{
    public const string MenuName = "MissionDescription";

    /// <summary>The level indices (from 0 in their mode's list) that get a description.</summary>
    public static readonly int[] DescribedLevels = [0, 2, 4, 6];

    private static StoryMissionDecription? instance;

    private GameManager? session;
    private StoryManager? story;
    private MenuManager? menus;

    // Opened and not yet told closed: a close by any way still has to let the level go on.
    private bool awaitingClose;

    /// <summary>Shows what the level asks for; the description of the level is written into it when it opens.</summary>
    public Label? descriptionText { get; set; }

    public static StoryMissionDecription? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<StoryMissionDecription>(includeInactive: true);
            return instance;
        }
    }

    public event Action? MissionDescriptionClosed;

    /// <summary>Tells the HUD the description is closed; once per opening.</summary>
    public void OnMissionDescriptionClosed()
    {
        awaitingClose = false;
        MissionDescriptionClosed?.Invoke();
    }

    protected override void OnCreated()
    {
        instance = this;
        menus = MenuManager.Instance;
        menus.MenuClose += HandleMenuClose;
    }

    protected override void OnStart()
    {
        session = GameManager.Instance;
        if (session is not null)
            session.GameStarted += HandleGameStarted;
        story = StoryManager.Instance;
        if (story is not null)
            story.DialogFinished += HandleDialogFinished;
    }

    protected override void OnDestroyed()
    {
        if (menus is not null)
            menus.MenuClose -= HandleMenuClose;
        Unsubscribe();
    }

    // Closed without DRIVE (the back key closes pop-ups by themselves): the level would stay
    // paused under the start lights and the HUD off the screen.
    private void HandleMenuClose(MenuWindow window)
    {
        if (window.Name != MenuName || !awaitingClose)
            return;
        OnMissionDescriptionClosed();
        GameManager.Instance?.PauseLevel(false);
    }

    private void HandleDialogFinished()
    {
        if (story is not null)
            story.DialogFinished -= HandleDialogFinished;
        story = null;
        if (GameManager.Instance is not { } manager || Array.IndexOf(DescribedLevels, manager.LevelIndex) < 0)
            return;
        if (descriptionText is not null)
            descriptionText.Text = Hud.MissionBriefing.TextFor(LevelObjects.Session.LevelObjectsSession.Current?.FinishMonitor, LevelObjects.Waypoints.WaypointManager.Instance?.Count ?? 0);
        manager.PauseLevel(true);
        awaitingClose = true;
        MenuManager.Instance.OpenMenu(MenuName, true);
    }

    private void HandleGameStarted() => Unsubscribe();

    private void Unsubscribe()
    {
        if (story.IsAlive())
            story!.DialogFinished -= HandleDialogFinished;
        story = null;
        if (session.IsAlive())
            session!.GameStarted -= HandleGameStarted;
        session = null;
    }
}
