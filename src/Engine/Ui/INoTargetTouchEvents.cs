namespace Curbside.Engine;

/// <summary>The touch dispatcher's own notifications for a touch that began on no target (or may not tell it).</summary>
public interface INoTargetTouchEvents<in TTouch>
{
    void OnNCTouchDown(TTouch touch);

    void OnNCBeginMove(TTouch touch);

    void OnNCMoving(TTouch touch);

    void OnNCEndMove(TTouch touch);

    void OnNCTouchUp(TTouch touch);
}
