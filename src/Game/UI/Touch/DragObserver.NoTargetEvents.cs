/*
 * Hands the touch straight to the matching event's handlers on the caller's stack; without
 * subscribers nothing happens, and a throwing handler stops the later ones.
 */
namespace Curbside.Game.UI;

// The raisers of the no-target events.
public sealed partial class DragObserver
{
    public void OnNCTouchDown(ObserverTouch touch) => NCTouchDown?.Invoke(touch);

    public void OnNCTouchUp(ObserverTouch touch) => NCTouchUp?.Invoke(touch);

    public void OnNCBeginMove(ObserverTouch touch) => NCBeginMove?.Invoke(touch);

    public void OnNCMoving(ObserverTouch touch) => NCMoving?.Invoke(touch);

    public void OnNCEndMove(ObserverTouch touch) => NCEndMove?.Invoke(touch);
}
