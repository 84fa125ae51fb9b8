using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Performance;

namespace Curbside.Game.Levels;

/// <summary>
/// Base of every object a level document places. It registers with
/// <see cref="LevelElementManager"/> when created and leaves when destroyed, receives its stored
/// transform and parameters after its creation step and before its first frame
/// (<see cref="ElementSerializable"/>), and is reset in place on a restart.
/// </summary>
/// <remarks>
/// Subclasses read their parameters in <see cref="ElementParametersLoaded"/> (code in the
/// creation step still sees the template's values) and write them in
/// <see cref="ElementParametersSaving"/>. A subclass that overrides the creation or removal
/// step calls the base, or it is not registered (not reset on restart) or not removed.
/// </remarks>
public abstract class LevelElement : SerializableTransform
{
    private LevelElementSerializable? elementSerializable;
    private Collider[] colliders = [];

    /// <summary>
    /// The minimum performance class: at or below it the level manager does not place the
    /// element. None by default; read from and written to the parameter map under
    /// <see cref="LevelElementParameters.MinimumPerformanceClass"/>.
    /// </summary>
    public DevicePerformanceClass DisabledPerformanceClass { get; set; } = DevicePerformanceClass.None;

    /// <summary>The element path the level manager placed it under; the vehicle's ends with "/Car".</summary>
    public string ElementPath { get; set; } = "";

    /// <summary>The parameter map; after placement the stored element's own map (shared, not copied).</summary>
    public Dictionary<object, object>? ElementParameters { get; set; }

    /// <summary>
    /// Writing places the element from a stored one: its transform is applied, its map taken
    /// over, the minimum class read and <see cref="ElementParametersLoaded"/> called (the last
    /// two only when there is a map). Reading builds the stored form (a map is created when
    /// missing, the minimum class always written), for the content tools.
    /// </summary>
    public LevelElementSerializable? ElementSerializable
    {
        get
        {
            ElementParameters ??= [];
            ElementParameters[LevelElementParameters.MinimumPerformanceClass] = DisabledPerformanceClass;
            ElementParametersSaving();
            return new LevelElementSerializable { TransformValue = TransformValue, ElementParameters = ElementParameters };
        }
        set
        {
            elementSerializable = value;
            if (value is null)
                return;
            TransformValue = value.TransformValue;
            ElementParameters = value.ElementParameters;
            if (ElementParameters is null)
                return;
            if (ElementParameters.TryGetValue(LevelElementParameters.MinimumPerformanceClass, out var minimum))
            {
                if (minimum is DevicePerformanceClass performanceClass)
                    DisabledPerformanceClass = performanceClass;
                else
                    Log.Warning($"Level element {Name}: minimum performance class {minimum} is not a performance class; ignored", this);
            }
            ElementParametersLoaded();
        }
    }

    /// <summary>The colliders of the object and of its active children, gathered once when the element was created.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>The stored element this object was placed from; null when it was not placed from a document.</summary>
    public LevelElementSerializable? PlacedFrom => elementSerializable;

    /// <summary>Writes the subclass's settings into <see cref="ElementParameters"/> (which exists when called).</summary>
    public virtual void ElementParametersSaving()
    {
    }

    /// <summary>Reads the subclass's settings from <see cref="ElementParameters"/> (which exists; its keys are not guaranteed).</summary>
    public virtual void ElementParametersLoaded()
    {
    }

    /// <summary>Puts the element back into its state at placement; called by the restart after its transform was restored.</summary>
    public virtual void ResetObjectState()
    {
    }

    /// <summary>Enables or disables every gathered collider (the restart enables them all).</summary>
    public void SetCollidersState(bool state)
    {
        foreach (var collider in colliders)
        {
            if (collider.IsAlive())
                collider.Enabled = state;
        }
    }

    /// <summary>Applies the stored element's transform again; nothing when the element was not placed from one.</summary>
    public void ResetTransformToDefault()
    {
        if (elementSerializable is not null)
            TransformValue = elementSerializable.TransformValue;
    }

    /// <summary>Gathers the colliders (so a restart searches no hierarchy) and registers the element.</summary>
    protected override void OnCreated()
    {
        colliders = [.. SceneObject.GetComponentsInChildren<Collider>()];
        LevelElementManager.Instance.RegisterClient(this);
    }

    protected override void OnDestroyed() => LevelElementManager.Instance.RemoveClient(this);
}
