namespace Curbside.Engine.Rendering;

/// <summary>
/// Implemented by components that want to know when a <see cref="Renderer"/> on their object
/// starts (<see cref="BecameVisible"/>) or stops (<see cref="BecameInvisible"/>) being drawn by any
/// camera. Told after the frame's culling, before drawing; disabling a visible renderer also
/// counts as becoming invisible.
/// </summary>
public interface IVisibilityListener
{
    void BecameVisible();

    void BecameInvisible();
}
