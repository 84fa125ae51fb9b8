using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Story;

/// <summary>
/// The mission description that opens over the paused level after the start dialog of the
/// first, third, fifth and seventh level of a mode's list; the player closes it to drive. Later
/// dialogs of the attempt (the end dialog, the fail picture) open nothing.
/// </summary>
public sealed class StoryMissionDecription : Behaviour
{
    public const string MenuName = "MissionDescription";

    /// <summary>The level indices (from 0 in their mode's list) that get a description.</summary>
    public static readonly int[] DescribedLevels = [0, 2, 4, 6];

    private static StoryMissionDecription? instance;

    private GameManager? session;
    private StoryManager? story;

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

    public void OnMissionDescriptionClosed() => MissionDescriptionClosed?.Invoke();

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        session = GameManager.Instance;
        if (session is not null)
            session.GameStarted += HandleGameStarted;
        story = StoryManager.Instance;
        if (story is not null)
            story.DialogFinished += HandleDialogFinished;
    }

    protected override void OnDestroyed() => Unsubscribe();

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
