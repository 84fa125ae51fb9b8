using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Recording;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

// The rewind button beside the mirror button: shown where time rewind is switched on, while a
// level is played; after a crash that only offers a rewind a ring round it lights up. While a
// rewind is shown the pause button, which does nothing then, fades.
public static partial class GameHud
{
    public const string RewindButtonName = "RewindButton";
    public const string RewindOfferName = "RewindOffer";

    /// <summary>Alpha of the pause button while a rewind is shown.</summary>
    private const float PausedByRewindAlpha = 0.35f;

    private static void BuildRewindButton(HudKit kit, SceneObject root)
    {
        var columnHeight = (ViewButtonSize.Y + 8f) * Views.Count + 8f;
        var size = ViewButtonSize + new Vector2(16f, 8f);
        var block = kit.Node(RewindButtonName + "Block", root);
        Anchor(block, ScreenEdgePosition.TopLeft, size, EdgeMargin + new Vector2(size.X + 8f, 88f + columnHeight + 8f), ShortRowMargin + new Vector2(ShortRowWidth + size.X + 16f, 0f));
        block.AddComponent<ShowElementWithGameRecorder>();
        var button = kit.PushButton(block, RewindButtonName, Vector2.Zero, size, HudIcons.Rewind);
        button.SceneObject.AddComponent<StartRewindCommand>();
        button.SceneObject.AddComponent(new ShowElementWithGameRecorderState { stateEnabled = GameStateRecorder.RecorderState.Recording });

        // The offer: an accent ring that grows into place behind the button, and shrinks away when the offer ends.
        var offer = kit.Node(RewindOfferName, button.SceneObject, default, 0.1f);
        kit.AddPanel(offer, size + new Vector2(12f), HudPalette.Accent, order: -1);
        var grow = (SceneObjectAnimation)offer.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.25f,
            AnimationData =
            [
                new AnimationData(),
                new AnimationData
                {
                    IsUsed = true,
                    Ease = Ease.EaseOutBack,
                    ScaleFromType = AnimationData.ScaleType.LocalScale,
                    ScaleFrom = Vector3.Zero,
                    ScaleToType = AnimationData.ScaleType.CurrentScale,
                },
            ],
        });
        offer.AddComponent(new RewindOnDemandAnimationController { sceneObjectAnimation = grow, stateWithRewindOnDemand = true });
    }

    private static void FadePauseButtonDuringRewind(SceneObject pause)
    {
        var fade = (SceneObjectAnimation)pause.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.2f,
            AnimationData =
            [
                new AnimationData(), new AnimationData(), new AnimationData(), new AnimationData(),
                new AnimationData
                {
                    IsUsed = true,
                    Ease = Ease.Linear,
                    AlphaFromType = AnimationData.AlphaType.CurrentAlpha,
                    AlphaToType = AnimationData.AlphaType.Alpha,
                    AlphaTo = PausedByRewindAlpha,
                },
            ],
        });
        pause.AddComponent(new MakeSpriteTransparentWithGameRecorderState
        {
            stateTransparent = GameStateRecorder.RecorderState.Rewinding,
            sceneObjectAnimation = fade,
            sprites = [.. pause.GetComponentsInChildren<SpriteBase>(includeInactive: true)],
        });
    }
}
