namespace Curbside.Engine;

/// <summary>
/// A component that hears the pointer (the mouse, and a touch standing in for it) act on a
/// collider of its object: <see cref="PointerEvents"/> finds the collider under the pointer through
/// the cameras and tells every listener on that collider's object.
/// </summary>
public interface IPointerListener
{
    /// <summary>The pointer came over the collider.</summary>
    void PointerEnter();

    /// <summary>The pointer left the collider.</summary>
    void PointerExit();

    /// <summary>The button was pressed over the collider.</summary>
    void PointerDown();

    /// <summary>The button pressed over the collider was released, wherever the pointer is.</summary>
    void PointerUp();

    /// <summary>The button pressed over the collider was released over it again: a click.</summary>
    void PointerUpAsButton();
}
