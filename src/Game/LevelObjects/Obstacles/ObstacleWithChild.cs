using Curbside.Engine;

using Curbside.Game.Levels;

namespace Curbside.Game.LevelObjects.Obstacles;

/// <summary>
/// An element whose movable parts the level file places: "childrenTransforms" holds one local
/// placement (position, Euler rotation in degrees, scale) per part, in <see cref="ChildTransforms"/> order.
/// </summary>
public class ObstacleWithChild : LevelElement
{
    public const string ChildrenTransformsKey = "childrenTransforms";

    /// <summary>The movable parts, set per template.</summary>
    public Transform[] ChildTransforms { get; set; } = [];

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters ??= [];
        ElementParameters[ChildrenTransformsKey] = ChildTransforms
            .Select(c => new Curbside.Game.Data.TransformValue { Position = c.LocalPosition, Rotation = c.LocalEulerAngles, Scale = c.LocalScale })
            .ToArray();
    }

    /// <summary>Places part i from stored value i; extra values and extra parts are left alone.</summary>
    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        if (!ElementParameters!.TryGetValue(ChildrenTransformsKey, out var stored))
        {
            Log.Warning($"{Name}: level file lacks \"{ChildrenTransformsKey}\"; the parts stay as the template places them", this);
            return;
        }
        if (stored is not System.Collections.IEnumerable list || stored is string)
        {
            Log.Warning($"{Name}: \"{ChildrenTransformsKey}\" is not a list of placements; ignored", this);
            return;
        }
        var i = 0;
        foreach (var item in list)
        {
            if (i >= ChildTransforms.Length)
                break;
            if (item is Curbside.Game.Data.TransformValue value && ChildTransforms[i]?.SceneObject.IsAlive() == true)
            {
                ChildTransforms[i].LocalPosition = value.Position;
                ChildTransforms[i].LocalRotation = Rotation.Euler(value.Rotation);
                ChildTransforms[i].LocalScale = value.Scale;
            }
            else if (item is not Curbside.Game.Data.TransformValue)
                Log.Warning($"{Name}: placement {i} of \"{ChildrenTransformsKey}\" is not a transform value; part {i} stays", this);
            i++;
        }
    }
}
