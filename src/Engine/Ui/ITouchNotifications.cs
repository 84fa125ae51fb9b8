namespace Curbside.Engine;

/// <summary>What a touch dispatcher's slot tells a touch target of the touch <typeparamref name="TTouch"/>.</summary>
public interface ITouchNotifications<in TTouch>
{
    void OnTouchDown(TTouch touch);

    void OnBeginMove(TTouch touch);

    void OnMoving(TTouch touch);

    void OnEndMove(TTouch touch);

    void OnTouchUp(TTouch touch);

    void OnTouchCancel(TTouch touch);
}
