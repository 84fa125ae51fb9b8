using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Levels;

namespace Curbside.Game.Progression.Hints;

/// <summary>
/// Where a level marks an in-level hint: its number and a trigger sphere. Data only: it loads
/// and saves its parameters, and nothing reacts to it yet.
/// </summary>
public sealed class HintsTrigger : LevelElement
{
    public int hintNumber { get; set; }

    public int vehicleLayer { get; set; }

    public bool lockHint { get; set; }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        var map = ElementParameters!;
        hintNumber = LevelObjects.ElementParameterReader.Get(map, "hintNumber", hintNumber, this);
        if (GetComponent<SphereCollider>() is { } sphere)
        {
            sphere.Radius = LevelObjects.ElementParameterReader.Get(map, "triggerRadius", sphere.Radius, this);
            sphere.IsTrigger = true;
        }
        lockHint = false;
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters ??= [];
        ElementParameters["hintNumber"] = hintNumber;
        ElementParameters["triggerRadius"] = GetComponent<SphereCollider>()?.Radius ?? 0f;
    }

    public override void ResetObjectState()
    {
        base.ResetObjectState();
        lockHint = false;
    }

    protected override void OnStart()
    {
        base.OnStart();
        vehicleLayer = Layers.NameToLayer(GameLayers.Vehicle);
    }
}
