using System.Collections;
using Curbside.Engine;
using Curbside.Game.Progression.Story;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

/// <summary>
/// Moves a HUD element off the screen and back with its own animation: the animation's first
/// frame is the element's place on screen, its last frame a place off it. A story dialog puts the
/// element off at once and it slides back when the dialog (or the mission description that
/// follows it) is closed; the end-of-level animation slides it off, and the finished level puts
/// it back on unless <see cref="placeOnScreenAtEndGame"/> is cleared. A restart plays no dialog,
/// so an element still off for one comes back with it.
/// </summary>
public sealed class HUDElementAnimationController : Behaviour
{
    private StoryManager? story;
    private StoryMissionDecription? description;
    private GameManager? session;
    private bool offForDialog;

    /// <summary>The element's animation; the one on the same object when not set.</summary>
    public SceneObjectAnimation? sceneObjectAnimation { get; set; }

    /// <summary>Rewind the element onto the screen when the level is finished (default true).</summary>
    public bool placeOnScreenAtEndGame { get; set; } = true;

    /// <summary>Members initialised when the element starts; unset entries are skipped.</summary>
    public GUIMember?[] guiMembers { get; set; } = [];

    /// <summary>The element stands off the screen for a dialog and comes back when it closes.</summary>
    public bool IsOffForDialog => offForDialog;

    protected override void OnEnabled()
    {
        session = GameManager.Instance;
        if (session is null)
            return;
        session.EndGameAnimationStarted += HandleEndGameAnimationStarted;
        session.GameFinished += HandleGameFinished;
        session.GameRestart += HandleGameRestart;
    }

    protected override void OnDisabled()
    {
        if (session.IsAlive())
        {
            session!.EndGameAnimationStarted -= HandleEndGameAnimationStarted;
            session.GameFinished -= HandleGameFinished;
            session.GameRestart -= HandleGameRestart;
        }
        session = null;
    }

    // The story windows are built after the HUD, so the dialog sources are looked up here rather
    // than when the element is made.
    protected override void OnStart()
    {
        story = StoryManager.Instance;
        if (story is not null)
        {
            story.DialogStarted += HandleDialogStarted;
            story.DialogFinished += HandleDialogFinished;
        }
        description = StoryMissionDecription.Instance;
        if (description is not null)
            description.MissionDescriptionClosed += HandleMissionDescriptionClosed;
        sceneObjectAnimation ??= GetComponent<SceneObjectAnimation>();
        sceneObjectAnimation?.Rewind();
        foreach (var member in guiMembers)
            member?.Initialize();
    }

    protected override void OnDestroyed()
    {
        if (story.IsAlive())
        {
            story!.DialogStarted -= HandleDialogStarted;
            story.DialogFinished -= HandleDialogFinished;
        }
        if (description.IsAlive())
            description!.MissionDescriptionClosed -= HandleMissionDescriptionClosed;
    }

    private void HandleDialogStarted()
    {
        // An element that is hidden (the driving controls switched off) stays as it is.
        if (!SceneObject.ActiveInHierarchy || sceneObjectAnimation is null)
            return;
        sceneObjectAnimation.SetLastFrame();
        offForDialog = true;
    }

    // The mission description opens from the same notification on some levels only: a frame later
    // it is known whether the element waits for the description or comes back now. Waiting for a
    // description that never opens would leave the element off the screen for the whole level.
    private void HandleDialogFinished()
    {
        if (offForDialog && SceneObject.ActiveInHierarchy)
            StartRoutine(ComeBackUnlessDescribed());
    }

    private IEnumerator ComeBackUnlessDescribed()
    {
        yield return null;
        if (MenuManager.Instance.GetMenu(StoryMissionDecription.MenuName) is { CurrentMenuState: MenuState.Open or MenuState.Opening })
            yield break;
        ComeBack();
    }

    private void HandleMissionDescriptionClosed() => ComeBack();

    private void HandleGameRestart() => ComeBack();

    private void ComeBack()
    {
        if (!offForDialog || !SceneObject.ActiveInHierarchy || sceneObjectAnimation is null)
            return;
        offForDialog = false;
        sceneObjectAnimation.PlayReverse();
    }

    private void HandleEndGameAnimationStarted()
    {
        offForDialog = false;
        sceneObjectAnimation?.Play();
    }

    private void HandleGameFinished()
    {
        if (!placeOnScreenAtEndGame || sceneObjectAnimation is null)
            return;
        sceneObjectAnimation.Stop();
        sceneObjectAnimation.Rewind();
    }
}
