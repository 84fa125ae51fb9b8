namespace Curbside.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> pushed = new();

    /// <summary>
    /// One fixed step of <paramref name="dt"/> seconds: sync moved transforms, kinematic moves,
    /// wheels, queued forces, the library's step, poses back to the transforms, broken joints,
    /// then the trigger calls and the collision calls. Per-body work after the step touches
    /// awake bodies only, so a scene at rest costs little more than the library's own step.
    /// </summary>
    /// <summary>The stage under which <see cref="FrameAllocations"/> notes the physics library's own step.</summary>
    public const string LibraryStepStage = "physics library step";

    internal void Step(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt) || world.IsDisposed)
            return;
        if (dt != lastStep)
        {
            lastStep = dt;
            foreach (var body in bodies)
                body.Component!.ApplyDamping();
        }
        SyncTransforms();
        Filter.PurgeForbiddenContacts();
        for (var i = 0; i < moving.Count; i++)
            moving[i].ApplyMoves(dt);
        if (wheels.Count > 0)
        {
            WheelCollider.AssignSprungMasses(wheels);
            for (var i = 0; i < wheels.Count; i++)
                wheels[i].Simulate(dt);
        }
        pushed.Clear();
        for (var i = 0; i < forced.Count; i++)
        {
            if (forced[i].ApplyQueuedForces())
                pushed.Add(forced[i]);
        }
        forced.Clear();
        materials.RefreshFriction();
        contacts.BeforeStep();
        world.SubstepCount = Math.Max(1, (int)MathF.Ceiling(dt / MathF.Max(MaxSolverStep, 1e-4f) - 1e-4f));
        // The library's own step is noted apart as well (inside the fixed step's note), so what
        // allocates in its bookkeeping is told from the engine's work around it.
        var mark = FrameAllocations.Enabled ? FrameAllocations.Mark() : 0;
        world.Step(dt, MultiThreaded);
        if (FrameAllocations.Enabled)
            FrameAllocations.Note(LibraryStepStage, typeof(Jitter2.World), null, mark);
        StepCount++;
        foreach (var rb in pushed)
            rb.EndForces();
        pushed.Clear();
        foreach (var rb in moving)
            rb.FinishMoves();
        moving.Clear();
        foreach (var jitter in world.RigidBodies.Active)
        {
            if (jitter.Tag is PhysicsBody { Component: { } rb })
            {
                rb.ClampSpin();
                rb.CorrectFrozenAxes();
            }
        }
        var clock = EngineRuntime.Current.Clock;
        var lastOfFrame = !clock.InFixedStep || clock.FixedAccumulator < clock.FixedDeltaTime - 1e-9;
        WriteBack(lastOfFrame, (float)Math.Clamp(clock.FixedAccumulator / dt, 0.0, 1.0));
        for (var i = joints.Count - 1; i >= 0; i--)
        {
            if (i < joints.Count)
                joints[i].CheckBreak(dt / world.SubstepCount);
        }
        triggers.Update();
        contacts.Update();
        triggers.Dispatch();
        contacts.Dispatch();
    }

    /// <summary>Forces act sub-step by sub-step, as gravity does, so a body held up by a force does not sag between steps.</summary>
    private void OnSubStep(Jitter2.TimeStep step)
    {
        foreach (var rb in pushed)
            rb.ApplyContinuousForces(step.SubstepDt);
    }
}
