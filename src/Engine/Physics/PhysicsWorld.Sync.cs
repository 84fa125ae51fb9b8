using System.Numerics;
using Jitter2.Collision;

namespace Curbside.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Set while the physics itself writes poses to transforms, so those writes are not taken for the game moving things.
    private bool writingPoses;

    /// <summary>
    /// Pushes transforms the game moved since the physics last wrote them into the bodies: a
    /// moved body object is a teleport, a moved static collider follows, a moved or rescaled
    /// child collider is rebuilt. The moves arrive as notices from the transforms, so only what
    /// moved is looked at. Runs at the start of every step; <see cref="Physics.SyncTransforms"/>
    /// runs it on demand so queries see such moves before the next step.
    /// </summary>
    internal void SyncTransforms()
    {
        for (var i = 0; i < movedBodies.Count; i++)
        {
            var body = movedBodies[i];
            body.MoveQueued = false;
            if (body.IsRemoved)
                continue;
            var t = body.Frame;
            if (!body.Watch!.Covers(t, null))
            {
                body.Watch.Watch(t, null);
                UpdateNesting(body);
            }
            body.GetFramePose(out var position, out var rotation);
            if (t.Position != position || t.Rotation != rotation)
            {
                body.TeleportToFrame(t.Position, t.Rotation);
                body.Component!.HoldCurrentPose();
                body.Component.ResetInterpolation();
            }
            var scale = t.LossyScale;
            if (scale != body.SyncedScale)
            {
                body.SyncedScale = scale;
                foreach (var slot in body.Colliders)
                    MarkForRebuild(slot);
            }
        }
        movedBodies.Clear();
        for (var i = 0; i < movedSlots.Count; i++)
        {
            var slot = movedSlots[i];
            slot.MoveQueued = false;
            if (slot.IsRemoved || slot.Body is not { } body || slot.NeedsBuild)
                continue;
            var t = slot.Collider.Transform;
            // A changed chain means re-parenting: the collider may now belong to another body.
            if (!body.IsStatic || !slot.Watch!.Covers(t, null) || t.LossyScale != slot.Scale)
            {
                MarkForRebuild(slot);
                continue;
            }
            var p = t.Position;
            var r = t.Rotation;
            if (p != body.SyncedPosition || r != body.SyncedRotation)
            {
                body.TeleportToFrame(p, r);
                body.SyncedPosition = p;
                body.SyncedRotation = r;
            }
        }
        movedSlots.Clear();
        Flush();
    }

    private void OnBodyMoved(PhysicsBody body)
    {
        if (writingPoses || body.MoveQueued)
            return;
        body.MoveQueued = true;
        movedBodies.Add(body);
    }

    private void OnSlotMoved(ColliderSlot slot)
    {
        if (writingPoses || slot.MoveQueued)
            return;
        slot.MoveQueued = true;
        movedSlots.Add(slot);
    }

    /// <summary>Sets a body's pose from outside a step (a teleport by the game through the body): transform and body together.</summary>
    internal void WriteTransform(Transform t, Vector3 position, Quaternion rotation)
    {
        var was = writingPoses;
        writingPoses = true;
        try
        {
            t.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            writingPoses = was;
        }
    }

    /// <summary>Writes the simulated poses of moving bodies to their transforms; interpolating bodies get their blended pose at the end of the frame's steps.</summary>
    private void WriteBack(bool lastStepOfFrame, float alpha)
    {
        writingPoses = true;
        try
        {
            foreach (var jitter in world.RigidBodies.Active)
            {
                if (jitter.Tag is PhysicsBody { Component: { Interpolation: RigidbodyInterpolation.None }, IsNested: false } body)
                    WritePose(body);
            }
            foreach (var rb in interpolating)
            {
                if (rb.Body is not { } body)
                    continue;
                var moved = body.Jitter.IsActive || rb.MovedInLastStep;
                rb.RecordStep();
                if (!moved || body.IsNested)
                    continue;
                WriteStepPose(rb, body, lastStepOfFrame, alpha);
            }
            // A body below another body's object (a trailer under its truck) is written last and
            // always: writing the parent's pose has just carried it along.
            foreach (var body in nestedBodies)
            {
                if (body.Component is { IsKinematic: false } rb)
                    WriteStepPose(rb, body, lastStepOfFrame, alpha);
            }
        }
        finally
        {
            writingPoses = false;
        }
    }

    private static void WriteStepPose(Rigidbody rb, PhysicsBody body, bool lastStepOfFrame, float alpha)
    {
        Vector3 position;
        Quaternion rotation;
        if (lastStepOfFrame && rb.Interpolation != RigidbodyInterpolation.None)
            rb.Interpolated(alpha, out position, out rotation);
        else
            body.GetFramePose(out position, out rotation);
        body.Frame.SetPositionAndRotation(position, rotation);
    }

    private static void WritePose(PhysicsBody body)
    {
        body.GetFramePose(out var position, out var rotation);
        body.Frame.SetPositionAndRotation(position, rotation);
    }

    /// <summary>Bodies falling asleep get their final pose written: they drop out of the per-step write-back.</summary>
    private void OnIslandDeactivated(Island island)
    {
        contacts.MarkInactiveDirty();
        var was = writingPoses;
        writingPoses = true;
        try
        {
            foreach (var jitter in island.Bodies)
            {
                if (jitter.Tag is PhysicsBody { Component: { Interpolation: RigidbodyInterpolation.None } } body)
                    WritePose(body);
            }
        }
        finally
        {
            writingPoses = was;
        }
    }

    private void OnIslandActivated(Island island) => contacts.MarkInactiveDirty();

    /// <summary>At the start of a frame that runs no fixed step, moves interpolating bodies on by the time that passed.</summary>
    private void UpdateInterpolation()
    {
        if (interpolating.Count == 0)
            return;
        var clock = EngineRuntime.Current.Clock;
        var step = clock.FixedDeltaTime;
        if (clock.FixedAccumulator >= step - 1e-9)
            return;
        var alpha = (float)Math.Clamp(clock.FixedAccumulator / step, 0.0, 1.0);
        writingPoses = true;
        try
        {
            foreach (var rb in interpolating)
            {
                // A body the game moved since the last step keeps that pose: the next step takes it as a teleport.
                if (rb.Body is not { } body || !rb.MovedInLastStep || body.MoveQueued || body.IsNested)
                    continue;
                rb.Interpolated(alpha, out var position, out var rotation);
                body.Frame.SetPositionAndRotation(position, rotation);
            }
            foreach (var body in nestedBodies)
            {
                if (body.MoveQueued || body.Component is not { IsKinematic: false } rb)
                    continue;
                if (rb.Interpolation != RigidbodyInterpolation.None && rb.MovedInLastStep)
                {
                    rb.Interpolated(alpha, out var position, out var rotation);
                    body.Frame.SetPositionAndRotation(position, rotation);
                }
                else
                {
                    WritePose(body);
                }
            }
        }
        finally
        {
            writingPoses = false;
        }
    }

    internal void QueueForces(Rigidbody rb) => forced.Add(rb);

    internal void QueueMove(Rigidbody rb)
    {
        if (!moving.Contains(rb))
            moving.Add(rb);
    }

    internal void SetInterpolating(Rigidbody rb, bool on)
    {
        if (on && !interpolating.Contains(rb))
            interpolating.Add(rb);
        else if (!on)
            interpolating.Remove(rb);
    }
}
