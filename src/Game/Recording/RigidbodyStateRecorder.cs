using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Recording;

/// <summary>
/// Lets the rigid body of its object take part in the time rewind: samples its pose and motion
/// and, during a rewind, puts the body back where it was, blended between samples, with the
/// motion of the sample at or before the moment shown, so that resumed play carries on with it.
/// </summary>
/// <remarks>
/// An object without a rigid body registers all the same but never samples. With time rewind
/// switched off the recorder neither takes the body nor registers.
/// </remarks>
public sealed class RigidbodyStateRecorder : IntervalFrameRecorder<RigidbodyStateRecord>
{
    private RigidbodyState? rigidbodyState;
    private Rigidbody? rigBody;
    private Quaternion bodyRotation;
    private Vector3 bodyPosition;
    private Quaternion bodyRotationNext;
    private Vector3 bodyPositionNext;

    public override IObjectState ObjectState => rigidbodyState!;

    public override RigidbodyStateRecord[] Records => rigidbodyState?.records ?? [];

    /// <summary>A second registration starts a fresh ring.</summary>
    public override void InitObject(float bufferLengthSeconds)
    {
        base.InitObject(bufferLengthSeconds);
        rigidbodyState = new RigidbodyState(RecordsBufferSize);
    }

    public override void RecordFrame(float time)
    {
        if (rigBody is not null)
            base.RecordFrame(time);
    }

    protected override void SetRecordValue(float time, RigidbodyStateRecord record)
    {
        if (rigBody.IsAlive())
            record.SetRecordValue(time, rigBody);
    }

    protected override void SetObjectState(RigidbodyStateRecord record, RigidbodyStateRecord? recordNext, float interpolationProgress)
    {
        if (!rigBody.IsAlive())
            return;
        bodyPosition = new Vector3(record.bodyPositionX, record.bodyPositionY, record.bodyPositionZ);
        bodyRotation = new Quaternion(record.bodyRotationX, record.bodyRotationY, record.bodyRotationZ, record.bodyRotationW);
        if (recordNext is not null)
        {
            var t = Math.Clamp(interpolationProgress, 0f, 1f);
            bodyPositionNext = new Vector3(recordNext.bodyPositionX, recordNext.bodyPositionY, recordNext.bodyPositionZ);
            bodyRotationNext = new Quaternion(recordNext.bodyRotationX, recordNext.bodyRotationY, recordNext.bodyRotationZ, recordNext.bodyRotationW);
            bodyPosition += (bodyPositionNext - bodyPosition) * t;
            bodyRotation = Quaternion.Lerp(bodyRotation, bodyRotationNext, t);
        }
        rigBody.Transform.SetLocalPositionAndRotation(bodyPosition, bodyRotation);
        // The body takes the pose now rather than at the next step, so a paused world cannot draw
        // it back to where it was when the rewind began.
        Physics.SyncTransforms();
        rigBody.Velocity = new Vector3(record.velocityX, record.velocityY, record.velocityZ);
        rigBody.AngularVelocity = new Vector3(record.angularVelocityX, record.angularVelocityY, record.angularVelocityZ);
    }

    protected override void OnCreated()
    {
        if (!GameStateRecorder.CheckRecordingActive())
            return;
        rigBody = GetComponent<Rigidbody>();
        base.OnCreated();
    }
}
