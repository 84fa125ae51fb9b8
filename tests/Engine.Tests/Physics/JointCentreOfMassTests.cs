/*
 * Checks that a joint keeps holding its pivot when the colliders of its two bodies are switched on
 * after the joint was set up. The test builds a kinematic trunk and limb with disabled boxes,
 * joins them, runs two steps, then enables the boxes, frees the limb and kicks it sideways. The
 * offset boxes shift the centres of mass, so anchors stored against the old centres would drag the
 * limb away from its pivot.
 */
using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

public sealed class JointCentreOfMassTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void AJointHoldsItsPointWhenCollidersSwitchedOnMoveTheBodiesCentres()
    {
        // A ragdoll's limb: its box hangs below its pivot and is off until the limb goes limp.
        var trunk = new SceneObject("trunk");
        trunk.Transform.Position = new Vector3(0f, 5f, 0f);
        var trunkBody = trunk.AddComponent<Rigidbody>();
        trunkBody.IsKinematic = true;
        var trunkBox = trunk.AddComponent<BoxCollider>();
        trunkBox.Center = new Vector3(0f, 1f, 0f);
        trunkBox.Enabled = false;
        var limb = new SceneObject("limb");
        limb.Transform.SetParent(trunk.Transform, false);
        limb.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        var limbBody = limb.AddComponent<Rigidbody>();
        limbBody.IsKinematic = true;
        var limbBox = limb.AddComponent<BoxCollider>();
        limbBox.Center = new Vector3(0f, -0.4f, 0f);
        limbBox.Size = new Vector3(0.2f, 0.8f, 0.2f);
        limbBox.Enabled = false;
        var joint = limb.AddComponent<CharacterJoint>();
        joint.ConnectedBody = trunkBody;
        scene.Steps(2);

        trunkBox.Enabled = limbBox.Enabled = true;
        limbBody.IsKinematic = false;
        limbBody.AddForce(new Vector3(0f, 0f, 3f), ForceMode.Impulse);
        scene.Seconds(2f);

        // The limb's local (0.5, 0, 0) under a trunk held at (0, 5, 0) gives this pivot.
        Assert.Equal(new Vector3(0.5f, 5f, 0f), limb.Transform.Position, new Vector3Comparer(0.05f));
    }
}
