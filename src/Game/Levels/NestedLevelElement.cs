namespace Curbside.Game.Levels;

/// <summary>
/// Base of every object a scenery document places: a stored transform and a parameter map like
/// <see cref="LevelElement"/>, without a minimum performance class. Registers as a scenery
/// element with <see cref="LevelElementManager"/> when created and leaves when destroyed.
/// </summary>
public abstract class NestedLevelElement : SerializableTransform
{
    /// <summary>The element path below "Prefabs/Common/" the scenery manager placed it under.</summary>
    public string ElementPath { get; set; } = "";

    /// <summary>The parameter map; after placement the stored element's own map, possibly null.</summary>
    public Dictionary<object, object>? ElementParameters { get; set; }

    /// <summary>
    /// Writing applies the transform, takes the map (possibly null) and always calls
    /// <see cref="ElementParametersLoaded"/>. Reading builds the stored form with the map as it
    /// is (null when there is none; no key is added).
    /// </summary>
    public LevelElementSerializable? ElementSerializable
    {
        get
        {
            ElementParametersSaving();
            return new LevelElementSerializable { TransformValue = TransformValue, ElementParameters = ElementParameters };
        }
        set
        {
            if (value is null)
                return;
            TransformValue = value.TransformValue;
            ElementParameters = value.ElementParameters;
            ElementParametersLoaded();
        }
    }

    public virtual void ElementParametersSaving()
    {
    }

    public virtual void ElementParametersLoaded()
    {
    }

    /// <summary>Puts the element back into its state at placement; empty in the base.</summary>
    public virtual void ResetObjectState()
    {
    }

    protected override void OnCreated() => LevelElementManager.Instance.RegisterClient(this);

    protected override void OnDestroyed() => LevelElementManager.Instance.RemoveClient(this);
}
