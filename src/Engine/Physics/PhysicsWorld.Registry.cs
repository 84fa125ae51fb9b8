using Jitter2.Dynamics;

namespace Curbside.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal void AddCollider(Collider collider)
    {
        if (collider.Slot is not null && !collider.Slot.IsRemoved)
            return;
        var slot = new ColliderSlot(this, collider, nextSerial++);
        slot.Watch = new TransformWatch(_ => OnSlotMoved(slot));
        collider.Slot = slot;
        MarkForRebuild(slot);
    }

    internal void RemoveCollider(Collider collider)
    {
        var slot = collider.Slot;
        if (slot is null || slot.IsRemoved)
            return;
        Detach(slot);
        slot.IsRemoved = true;
        collider.Slot = null;
    }

    internal void MarkForRebuild(ColliderSlot slot)
    {
        slot.NeedsBuild = true;
        QueueDirty(slot);
        if (slot.Body is { IsStatic: false, IsRemoved: false } body)
            MarkMassDirty(body);
        pending = true;
    }

    private void QueueDirty(ColliderSlot slot)
    {
        if (slot.InDirtyList)
            return;
        slot.InDirtyList = true;
        dirtySlots.Add(slot);
    }

    internal void MarkMassDirty(PhysicsBody body)
    {
        if (body.IsStatic || body.MassDirty)
            return;
        body.MassDirty = true;
        massDirty.Add(body);
        pending = true;
    }

    internal PhysicsBody AddRigidbody(Rigidbody rb)
    {
        var jitter = world.CreateRigidBody();
        var body = new PhysicsBody(jitter, rb, rb.Transform);
        materials.Watch(body);
        bodies.Add(body);
        body.Watch = new TransformWatch(_ => OnBodyMoved(body));
        body.Watch.Watch(rb.Transform, null);
        UpdateNesting(body);
        // Bodies already registered below this one are nested in it now.
        foreach (var below in rb.SceneObject.GetComponentsInChildren<Rigidbody>())
        {
            if (below != rb && below.Body is { IsRemoved: false } inner)
                UpdateNesting(inner);
        }
        body.TeleportToFrame(rb.Transform.Position, rb.Transform.Rotation);
        body.SyncedScale = rb.Transform.LossyScale;
        MarkMassDirty(body);
        // Colliders already registered below this body now belong to it.
        foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (c.Slot is { IsRemoved: false } slot)
                MarkForRebuild(slot);
        }
        pending = true;
        return body;
    }

    internal void RemoveRigidbody(PhysicsBody body)
    {
        foreach (var slot in body.Colliders.ToArray())
        {
            Detach(slot);
            MarkForRebuild(slot);
        }
        foreach (var joint in joints)
            joint.OnBodyRemoved(body);
        materials.Forget(body);
        body.Watch?.Unwatch();
        body.IsRemoved = true;
        bodies.Remove(body);
        nestedBodies.Remove(body);
        forced.Remove(body.Component!);
        moving.Remove(body.Component!);
        interpolating.Remove(body.Component!);
        world.Remove(body.Jitter);
        contacts.MarkInactiveDirty();
    }

    internal void AddWheel(WheelCollider wheel)
    {
        if (!wheels.Contains(wheel))
            wheels.Add(wheel);
    }

    internal void RemoveWheel(WheelCollider wheel) => wheels.Remove(wheel);

    internal void AddJoint(Joint joint)
    {
        if (!joints.Contains(joint))
            joints.Add(joint);
        pending = true;
    }

    internal void RemoveJoint(Joint joint)
    {
        joints.Remove(joint);
        joint.DropConstraints();
    }

    /// <summary>Carries out queued registrations, rebuilds and mass updates; cheap when nothing is queued.</summary>
    internal void Flush()
    {
        if (!pending)
            return;
        pending = false;
        for (var i = 0; i < dirtySlots.Count; i++)
        {
            var slot = dirtySlots[i];
            if (slot.IsRemoved)
                continue;
            var target = ResolveBody(slot);
            if (slot.Body is null || target != slot.Body)
            {
                Detach(slot);
                Attach(slot, target);
            }
        }
        foreach (var body in massDirty)
        {
            if (!body.IsRemoved)
                UpdateCenterOfMass(body);
        }
        foreach (var slot in dirtySlots)
        {
            if (!slot.IsRemoved && slot.NeedsBuild)
                Build(slot);
        }
        foreach (var slot in dirtySlots)
            slot.InDirtyList = false;
        dirtySlots.Clear();
        foreach (var body in massDirty)
        {
            body.MassDirty = false;
            if (!body.IsRemoved)
                body.Component!.ApplyMassProperties(body);
        }
        massDirty.Clear();
        var deferred = false;
        foreach (var joint in joints)
            deferred |= !joint.EnsureConstraints(this);
        // The passes above re-mark what they touch; all of it is done now but a joint that waits for a move.
        pending = deferred;
    }

    // Whether another live body sits on an object above this body's own.
    private void UpdateNesting(PhysicsBody body)
    {
        var nested = false;
        for (var t = body.Frame.Parent; t is not null && !nested; t = t.Parent)
            nested = t.SceneObject.GetComponent<Rigidbody>() is { IsLive: true };
        body.IsNested = nested;
        if (nested)
            nestedBodies.Add(body);
        else
            nestedBodies.Remove(body);
    }

    private PhysicsBody? ResolveBody(ColliderSlot slot)
    {
        for (var t = slot.Collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is Rigidbody { IsLive: true, Body: { IsRemoved: false } body })
                    return body;
            }
        }
        // Static: keep the body it has if that is its own static body.
        return slot.Body is { IsStatic: true, IsRemoved: false } own ? own : null;
    }

    private void Attach(ColliderSlot slot, PhysicsBody? target)
    {
        if (target is null)
        {
            var jitter = world.CreateRigidBody();
            jitter.MotionType = MotionType.Static;
            target = new PhysicsBody(jitter, null, slot.Collider.Transform);
            materials.Watch(target);
            var t = slot.Collider.Transform;
            target.TeleportToFrame(t.Position, t.Rotation);
            target.SyncedPosition = t.Position;
            target.SyncedRotation = t.Rotation;
        }
        slot.Body = target;
        target.Colliders.Add(slot);
        slot.NeedsBuild = true;
        MarkMassDirty(target);
    }

    private void Detach(ColliderSlot slot)
    {
        slot.Watch?.Unwatch();
        var body = slot.Body;
        if (body is null)
            return;
        RemoveShapes(slot);
        body.Colliders.Remove(slot);
        slot.Body = null;
        if (body.IsStatic)
        {
            materials.Forget(body);
            body.IsRemoved = true;
            world.Remove(body.Jitter);
        }
        else if (!body.IsRemoved)
        {
            MarkMassDirty(body);
        }
    }

    private void RemoveShapes(ColliderSlot slot)
    {
        if (slot.Shapes.Count == 0)
            return;
        var body = slot.Body!;
        foreach (var shape in slot.Shapes)
        {
            shapesById.Remove(shape.ShapeId);
            if (!body.IsRemoved)
                body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        materials.ForgetShapes(slot.Shapes);
        slot.Shapes.Clear();
        if (slot.IsTrigger)
            triggerSlots.Remove(slot);
        contacts.MarkInactiveDirty();
    }

    private void Build(ColliderSlot slot)
    {
        slot.NeedsBuild = false;
        var body = slot.Body;
        if (body is null)
            return;
        RemoveShapes(slot);
        // Set before the shapes enter the tree, whose pair filter reads it.
        slot.IsTrigger = slot.Collider.IsTrigger;
        var frame = FrameOf(slot, body, body.CenterOfMass);
        try
        {
            slot.Collider.BuildShapes(frame, slot.Shapes);
        }
        catch (Exception e)
        {
            Log.Exception(e, slot.Collider);
            slot.Shapes.Clear();
        }
        AddShapes(slot, body);
        if (slot.IsTrigger && slot.Shapes.Count > 0)
            triggerSlots.Add(slot);
        slot.Scale = slot.Collider.Transform.LossyScale;
        // Static colliders follow every transform above them; a body's child colliders only the ones up to the body.
        slot.Watch!.Watch(slot.Collider.Transform, body.IsStatic ? null : body.Frame);
        if (!body.IsStatic && !slot.Collider.SupportsDynamicBody && !body.Component!.IsKinematic && slot.Collider is MeshCollider mesh)
            mesh.WarnDynamicOnce();
        MarkMassDirty(body);
    }

    /// <summary>
    /// Adds the slot's shapes to the body as one step: when Jitter2 refuses one (a bounding box
    /// too large for its tree, from a scale of 1e30 say), the shapes added before it are taken
    /// off again and the collider stays registered without shapes, so the world keeps no trace of
    /// it and later removals and rebuilds find nothing half-added.
    /// </summary>
    private void AddShapes(ColliderSlot slot, PhysicsBody body)
    {
        var added = 0;
        try
        {
            for (; added < slot.Shapes.Count; added++)
                body.Jitter.AddShape(slot.Shapes[added], MassInertiaUpdateMode.Preserve);
        }
        catch (Exception e)
        {
            Log.Error($"The physics engine refused this collider ({e.Message}); it takes no part in the simulation", slot.Collider);
            for (var i = added - 1; i >= 0; i--)
                body.Jitter.RemoveShape(slot.Shapes[i], MassInertiaUpdateMode.Preserve);
            slot.Shapes.Clear();
            return;
        }
        foreach (var shape in slot.Shapes)
            shapesById[shape.ShapeId] = shape;
    }

    /// <summary>Moves the body's centre of mass to where its colliders put it, keeping its object where it is.</summary>
    private void UpdateCenterOfMass(PhysicsBody body)
    {
        var com = body.Component!.ComputeCenterOfMass(body);
        if (System.Numerics.Vector3.DistanceSquared(com, body.CenterOfMass) < 1e-12f)
            return;
        body.GetFramePose(out var position, out var rotation);
        body.CenterOfMass = com;
        body.TeleportToFrame(position, rotation);
        // The joints' anchors are kept relative to the library body, which just moved with the centre
        // of mass: they are made again from the objects' poses (a ragdoll whose limb colliders come on).
        foreach (var joint in joints)
            joint.OnBodyCentreMoved(body);
        foreach (var slot in body.Colliders)
        {
            slot.NeedsBuild = true;
            QueueDirty(slot);
        }
    }

    /// <summary>Where a collider's object sits in the frame of <paramref name="body"/> whose centre of mass is <paramref name="com"/>.</summary>
    internal static ShapeFrame FrameOf(ColliderSlot slot, PhysicsBody body, System.Numerics.Vector3 com)
    {
        var t = slot.Collider.Transform;
        var scale = t.LossyScale;
        if (t == body.Frame)
            return new ShapeFrame(-com, System.Numerics.Quaternion.Identity, scale);
        var inverse = System.Numerics.Quaternion.Inverse(body.Frame.Rotation);
        var offset = System.Numerics.Vector3.Transform(t.Position - body.Frame.Position, inverse);
        return new ShapeFrame(offset - com, System.Numerics.Quaternion.Normalize(inverse * t.Rotation), scale);
    }
}
