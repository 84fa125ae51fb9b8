using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Controls;

namespace Curbside.Game.Hud;

/// <summary>
/// Lights a driving control's face while a finger holds it: the face takes <see cref="Held"/>
/// from touch-down to the lift or cancel, and <see cref="Rest"/> otherwise. Visual only.
/// </summary>
public sealed class PressHighlight : Behaviour
{
    private ITouchTarget? target;

    /// <summary>The face to colour.</summary>
    public SpriteBase? Face { get; set; }

    public Color Rest { get; set; } = HudPalette.Panel;

    public Color Held { get; set; } = HudPalette.AccentFace;

    protected override void OnStart()
    {
        target = GetComponent<ITouchTarget>();
        if (target is null)
        {
            Log.Warning($"{SceneObject.Name}: press highlight without a touch target.", this);
            return;
        }
        target.TouchDown += HandleTouchDown;
        target.TouchUp += HandleTouchUp;
        target.TouchCancel += HandleTouchUp;
        Show(false);
    }

    protected override void OnDestroyed()
    {
        if (target is null || (target is EngineObject o && !o.IsAlive()))
            return;
        target.TouchDown -= HandleTouchDown;
        target.TouchUp -= HandleTouchUp;
        target.TouchCancel -= HandleTouchUp;
    }

    protected override void OnDisabled() => Show(false);

    private void HandleTouchDown(ITouchSample touch) => Show(true);

    private void HandleTouchUp(ITouchSample touch) => Show(false);

    private void Show(bool held)
    {
        if (Face.IsAlive())
            Face!.Color = held ? Held : Rest;
    }
}
