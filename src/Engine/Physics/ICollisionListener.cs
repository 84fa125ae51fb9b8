namespace Curbside.Engine.Physics;

/// <summary>
/// Receives the contacts of the colliders of its object, and of the child colliders of the body
/// on its object. Called after each physics step, once per pair of colliders: enter on the first
/// step they touch, stay on each further step (not while both bodies sleep), exit on the first
/// step they no longer touch (also when one is disabled or destroyed). The <see cref="Collision"/>
/// passed is reused: read it during the call and copy what must be kept.
/// </summary>
public interface ICollisionListener
{
    void CollisionEnter(Collision collision);

    void CollisionStay(Collision collision);

    void CollisionExit(Collision collision);
}
