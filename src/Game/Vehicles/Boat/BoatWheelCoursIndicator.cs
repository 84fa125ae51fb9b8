using Curbside.Engine;

namespace Curbside.Game.Vehicles.Boat;

/// <summary>An on-board course indicator: it eases its rotation each frame towards the transform it follows (the steering wheel's).</summary>
public sealed class BoatWheelCoursIndicator : Behaviour, IFrameUpdate
{
    public Transform? wheelTrans;
    public float lerpSpeed = 2f;
    private Transform? trans;

    protected override void OnCreated() => trans = Transform;

    protected override void OnEnabled()
    {
        if (trans is not null)
            trans.Rotation = System.Numerics.Quaternion.Identity;
    }

    public void Update()
    {
        if (trans is null || wheelTrans is null)
            return;
        trans.Rotation = Rotation.Lerp(trans.Rotation, wheelTrans.Rotation, Time.DeltaTime * lerpSpeed);
    }
}
