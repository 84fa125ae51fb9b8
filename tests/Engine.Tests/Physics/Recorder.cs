/*
 * Turns the physics callbacks it receives into strings in a single ordered list, so a test can
 * check how often each came and in what order. Trigger calls are written as enter, stay and exit,
 * collision calls as hit, touch and leave, which keeps the two kinds apart. The details of a hit
 * are also stored for closer checks.
 */
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

/// <summary>Writes every trigger and collision call it receives as "enter other", "stay other", "exit other".</summary>
internal sealed class Recorder : Component, ITriggerListener, ICollisionListener
{
    public List<string> Calls { get; } = new();

    public Collision? LastEnter { get; private set; }

    public List<ContactPoint> EnterContacts { get; } = new();

    public System.Numerics.Vector3 EnterImpulse { get; private set; }

    public System.Numerics.Vector3 EnterRelativeVelocity { get; private set; }

    public int Count(string call) => Calls.Count(c => c == call);

    public void TriggerEnter(Collider other) => Calls.Add("enter " + other.Name);

    public void TriggerStay(Collider other) => Calls.Add("stay " + other.Name);

    public void TriggerExit(Collider other) => Calls.Add("exit " + other.Name);

    public void CollisionEnter(Collision collision)
    {
        Calls.Add("hit " + collision.Collider.Name);
        LastEnter = collision;
        // Emptied first, so the list holds the contacts of the latest hit alone and not a running
        // total.
        EnterContacts.Clear();
        EnterContacts.AddRange(collision.Contacts);
        EnterImpulse = collision.Impulse;
        EnterRelativeVelocity = collision.RelativeVelocity;
    }

    public void CollisionStay(Collision collision) => Calls.Add("touch " + collision.Collider.Name);

    public void CollisionExit(Collision collision) => Calls.Add("leave " + collision.Collider.Name);
}
