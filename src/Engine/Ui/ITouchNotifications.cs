using Curbside.Engine.Rendering;

namespace Curbside.Engine;

/// <summary>A touch target of a touch dispatcher: its acceptance of a ray hit and what a touch <typeparamref name="TTouch"/> tells it.</summary>
public interface ITouchNotifications<in TTouch>
{
    /// <summary>Whether the target takes a touch whose ray hit it.</summary>
    bool HitTest(GuiRaycastHit hit);

    void OnTouchDown(TTouch touch);

    void OnBeginMove(TTouch touch);

    void OnMoving(TTouch touch);

    void OnEndMove(TTouch touch);

    void OnTouchUp(TTouch touch);

    void OnTouchCancel(TTouch touch);
}
