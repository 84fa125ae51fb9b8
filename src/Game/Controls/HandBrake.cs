using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>The on-screen hand-brake lever: 1 while a finger holds it, 0 otherwise, with the lever graphic turned while pulled.</summary>
public class HandBrake : InputControll, IFrameUpdate
{
    private ITouchTarget? collider;

    /// <summary>The lever graphic, set in the scene.</summary>
    public Transform? Model { get; set; }

    /// <summary>World Euler angles (degrees) of the lever while pulled.</summary>
    public Vector3 TargetRotation { get; set; }

    /// <summary>World Euler angles of the lever at rest; taken from the lever when started.</summary>
    public Vector3 StartRotation { get; set; } = new(0, 0, 337);

    public float TargetValue { get; private set; }

    void IFrameUpdate.Update() => Value = TargetValue;

    protected override void OnStart()
    {
        base.OnStart();
        collider = GetComponent<ITouchTarget>();
        if (collider is null)
            Log.Warning($"{SceneObject.Name}: hand brake without a touch target.", this);
        else
        {
            collider.TouchDown += Pull;
            collider.TouchUp += Release;
            collider.EndMove += Release;
            collider.TouchCancel += Release;
        }
        if (Model is null)
            Log.Warning($"{SceneObject.Name}: hand brake without a lever model.", this);
        else
            StartRotation = Model.EulerAngles;
    }

    private void Pull(ITouchSample touch)
    {
        TargetValue = 1f;
        if (Model is not null)
            Model.Rotation = Rotation.Euler(TargetRotation);
    }

    private void Release(ITouchSample touch)
    {
        TargetValue = 0f;
        if (Model is not null)
            Model.Rotation = Rotation.Euler(StartRotation);
    }
}
