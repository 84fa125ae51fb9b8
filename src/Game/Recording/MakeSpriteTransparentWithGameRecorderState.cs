using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Recording;

/// <summary>
/// Fades the sprites of its object's children with the game-state recorder's state: the fade
/// plays forward on entering <see cref="stateTransparent"/> and back on leaving it (or jumps to
/// its end when the object is not shown). Without a recorder, or with time rewind off, nothing
/// changes.
/// </summary>
public sealed class MakeSpriteTransparentWithGameRecorderState : Behaviour
{
    private GameStateRecorder? hooked;

    public GameStateRecorder.RecorderState stateTransparent { get; set; } = GameStateRecorder.RecorderState.Idle;

    /// <summary>The fade; the one on this object when unset.</summary>
    public SceneObjectAnimation? sceneObjectAnimation { get; set; }

    /// <summary>What the fade colours; every sprite among the children, inactive ones too, when unset or empty.</summary>
    public SpriteBase[]? sprites { get; set; }

    public void SetState(GameStateRecorder.RecorderState elementState)
    {
        if (sceneObjectAnimation is not { } fade)
            return;
        var shown = Enabled && SceneObject.ActiveInHierarchy;
        if (elementState == stateTransparent)
        {
            if (shown)
                fade.Play();
            else
                fade.SetLastFrame();
        }
        else if (shown)
        {
            fade.PlayReverse();
        }
        else
        {
            fade.SetLastFrameReversed();
        }
    }

    /// <summary>Takes the fade and the sprites and hands the sprites to it, recording their colours now.</summary>
    public void InitSceneObjectAnimation()
    {
        sceneObjectAnimation ??= GetComponent<SceneObjectAnimation>();
        if (sprites is null || sprites.Length == 0)
            sprites = [.. SceneObject.GetComponentsInChildren<SpriteBase>(includeInactive: true)];
        if (sceneObjectAnimation is null)
            return;
        sceneObjectAnimation.Sprites = [.. sprites];
        sceneObjectAnimation.InitStartValues();
    }

    protected override void OnStart()
    {
        if (!GameStateRecorder.CheckRecordingActive())
            return;
        InitSceneObjectAnimation();
        hooked = GameStateRecorder.Instance!;
        hooked.StateChanged += SetState;
    }

    protected override void OnDestroyed()
    {
        if (hooked.IsAlive())
            hooked!.StateChanged -= SetState;
        hooked = null;
    }
}
