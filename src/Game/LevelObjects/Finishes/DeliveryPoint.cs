using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.LevelObjects.Finishes;

/// <summary>
/// The drop-off area of delivery levels: ends the level while at least one vehicle collider is
/// inside its box and the vehicle is slower than <see cref="MaxRequiredSpeed"/>.
/// </summary>
public class DeliveryPoint : GameFinishMonitor, ITriggerListener
{
    public const string TriggerSizeKey = "TriggerSize";
    public const string TriggerOffsetKey = "TriggerOffset";
    public const string ModelPositionKey = "ModelPosition";
    public const string ModelRotationKey = "ModelRotation";

    private int vehicleLayer = -1;

    /// <summary>The vehicle must be slower than this, metres per second; 0 never finishes.</summary>
    public float MaxRequiredSpeed { get; set; } = 2f;

    public int CollidersInside { get; private set; }

    /// <summary>A model belonging to the point whose local placement is stored; may be null.</summary>
    public Transform? Model { get; set; }

    /// <summary>The ground marker; may be null.</summary>
    public ParticleWaypointVisual? Particle { get; set; }

    public Color ParticleColor { get; set; } = Color.White;

    public override bool CanEndGame() =>
        CollidersInside >= 1 && LevelObjectsSession.Vehicle is { } vehicle && MaxRequiredSpeed > vehicle.Velocity;

    public void TriggerEnter(Collider other)
    {
        if (VehicleLayer.IsOn(other, vehicleLayer))
            CollidersInside++;
    }

    public void TriggerStay(Collider other)
    {
    }

    public void TriggerExit(Collider other)
    {
        if (VehicleLayer.IsOn(other, vehicleLayer) && CollidersInside > 0)
            CollidersInside--;
    }

    public override void ResetObjectState()
    {
        CollidersInside = 0;
        base.ResetObjectState();
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters ??= [];
        if (SceneObject.GetComponent<BoxCollider>() is { } box)
        {
            ElementParameters[TriggerSizeKey] = ElementParameterReader.Array3(box.Size);
            ElementParameters[TriggerOffsetKey] = ElementParameterReader.Array3(box.Center);
        }
        if (Model is not null)
        {
            ElementParameters[ModelPositionKey] = ElementParameterReader.Array3(Model.LocalPosition);
            ElementParameters[ModelRotationKey] = ElementParameterReader.Array3(Model.LocalEulerAngles);
        }
    }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        var map = ElementParameters!;
        var box = TriggerBox.Load(this, map, TriggerSizeKey, TriggerOffsetKey);
        if (Model is not null && ElementParameterReader.GetVector(map, ModelPositionKey, this) is { } position)
        {
            Model.LocalPosition = position;
            if (ElementParameterReader.GetVector(map, ModelRotationKey, this) is { } rotation)
                Model.LocalRotation = Rotation.Euler(rotation);
            else
                Log.Warning($"{Name}: \"{ModelPositionKey}\" without \"{ModelRotationKey}\"; the model keeps its rotation", this);
        }
        if (box is not null)
            InitVisuals(box.Center, box.Size, ParticleColor);
    }

    /// <summary>Lays the marker on the ground (height 0) under the box, sized to it.</summary>
    public void InitVisuals(Vector3 localPosition, Vector3 size, Color color)
    {
        if (!Particle.IsAlive())
            return;
        Particle.Transform.LocalPosition = new Vector3(localPosition.X, 0, localPosition.Z);
        Particle.Size = size;
        Particle.Color = color;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        vehicleLayer = VehicleLayer.Index;
    }
}
