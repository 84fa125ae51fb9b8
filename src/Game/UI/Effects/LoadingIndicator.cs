using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// The busy indicator shown while a level scene is added: <see cref="visibilityAnimation"/> brings
/// it in (forward) and out (reversed), the <see cref="indicatorAnimations"/> spin while it shows,
/// and its graphics are switched off once it has gone. A show during a hide turns back from
/// where the hide had got to, and the other way round.
/// </summary>
public class LoadingIndicator : Behaviour
{
    private static readonly RunLocal<LoadingIndicator> Cached = new();

    public SceneObjectAnimation? visibilityAnimation { get; set; }

    public SceneObjectAnimation[] indicatorAnimations { get; set; } = [];

    /// <summary>Everything the indicator draws.</summary>
    public SceneObject?[] graphicsObjects { get; set; } = [];

    public bool isVisible { get; private set; }

    /// <summary>The scene's indicator, looked up again when the one found last is gone; null without one.</summary>
    public static LoadingIndicator? Instance
    {
        get
        {
            if (Cached.Value is { } found && found.IsAlive())
                return found;
            Cached.Value = SceneObject.FindFirst<LoadingIndicator>();
            return Cached.Value;
        }
    }

    public static void ShowActivityView() => Instance?.showActivityView();

    public static void HideActivityView() => Instance?.hideActivityView();

    protected override void OnStart()
    {
        if (!isVisible)
            SetActiveGraphics(false);
    }

    public void showActivityView()
    {
        if (isVisible)
            return;
        isVisible = true;
        if (visibilityAnimation is { } animation)
        {
            if (animation.IsPlaying)
            {
                var reached = Reached(animation);
                animation.Stop();
                animation.AnimationFinished -= HandleHideAnimationFinished;
                animation.Play(reached);
            }
            else
            {
                SetActiveGraphics(true);
                animation.Play(0f);
            }
        }
        else
            SetActiveGraphics(true);
        foreach (var spin in indicatorAnimations)
            spin?.Play(spin.CurrentTime);
    }

    public void hideActivityView()
    {
        if (!isVisible)
            return;
        isVisible = false;
        if (visibilityAnimation is not { } animation)
        {
            HandleHideAnimationFinished(null);
            return;
        }
        var start = 0f;
        if (animation.IsPlaying)
        {
            start = Reached(animation);
            animation.Stop();
            animation.AnimationFinished -= HandleHideAnimationFinished;
        }
        animation.AnimationFinished += HandleHideAnimationFinished;
        animation.PlayReverse(start);
    }

    /// <summary>Activates or deactivates every existing entry of <see cref="graphicsObjects"/>.</summary>
    public void SetActiveGraphics(bool state)
    {
        foreach (var o in graphicsObjects)
        {
            if (o.IsAlive())
                o!.SetActive(state);
        }
    }

    public void HandleHideAnimationFinished(SceneObjectAnimation? animation)
    {
        if (visibilityAnimation is not null)
            visibilityAnimation.AnimationFinished -= HandleHideAnimationFinished;
        foreach (var spin in indicatorAnimations)
            spin?.Stop();
        SetActiveGraphics(false);
    }

    // A turn mid-way continues from the point reached: the reversed tracks run their ends exchanged.
    private static float Reached(SceneObjectAnimation animation) => MathF.Abs(animation.AnimationTime - animation.CurrentTime);
}
