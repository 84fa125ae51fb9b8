using Curbside.Game.Levels;

namespace Curbside.Game.LevelObjects.Pickups;

/// <summary>
/// A pickup that stays collected across plays of its level: its state (false once collected) is
/// kept per level and mode under its GUID (level parameter "GUID").
/// </summary>
public class PersistentPickup : Pickup, IPersistentLevelObject
{
    public const string GuidKey = "GUID";

    private string? elementGUID;

    /// <summary>The identity in the stored level state; made (32 hex digits in 8-4-4-4-12 groups) when empty.</summary>
    public string ElementGUID
    {
        get
        {
            if (string.IsNullOrEmpty(elementGUID))
                elementGUID = Guid.NewGuid().ToString("D");
            return elementGUID;
        }
        set => elementGUID = value;
    }

    public event ObjectStateChanged? StateChanged;

    /// <summary>Null keeps the pickup as it is; a bool shows (true) or hides (false) it.</summary>
    public void SetObjectState(object? state)
    {
        if (state is bool present)
            SceneObject.SetActive(present);
        else if (state is not null)
            Curbside.Engine.Log.Warning($"{Name}: stored state {state} is not a bool; ignored", this);
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters![GuidKey] = ElementGUID;
    }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        elementGUID = ElementParameterReader.Get<string?>(ElementParameters!, GuidKey, elementGUID, this);
    }

    protected override void OnPickedUp()
    {
        StateChanged?.Invoke(this, false);
        base.OnPickedUp();
    }

    protected override void OnDestroyed()
    {
        // The manager lives for the whole run; a destroyed pickup must not stay in its lists.
        PersistentLevelStateManager.Instance.RemoveClient(this);
        base.OnDestroyed();
    }

    protected override void OnStart()
    {
        PersistentLevelStateManager.Instance.RegisterClient(this);
        // Only a pickup stored as present joins the scene's pickup register.
        if (PersistentLevelStateManager.Instance.GetObjectState(ElementGUID) is true)
            base.OnStart();
    }
}
