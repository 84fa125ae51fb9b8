namespace Curbside.Engine.Physics;

/// <summary>
/// Receives the trigger overlaps of the colliders of its object (and of the child colliders of
/// the body on its object), on both sides of the pair: the trigger's side gets the other
/// collider, the other side gets the trigger. Called after each physics step: enter once when
/// the overlap begins, stay each further step, exit once when it ends or when either collider is
/// disabled or destroyed. At least one of the two colliders must belong to a body.
/// </summary>
public interface ITriggerListener
{
    void TriggerEnter(Collider other);

    void TriggerStay(Collider other);

    void TriggerExit(Collider other);
}
