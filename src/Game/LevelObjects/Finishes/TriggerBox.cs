using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.LevelObjects.Finishes;

/// <summary>Applies a box trigger's size and centre stored in a level file.</summary>
public static class TriggerBox
{
    /// <summary>Sets the element's box from the two keys; a missing or malformed key is logged and leaves the template's value.</summary>
    public static BoxCollider? Load(Component element, Dictionary<object, object> map, string sizeKey, string offsetKey)
    {
        if (element.SceneObject.GetComponent<BoxCollider>() is not { } box)
        {
            Log.Warning($"{element.SceneObject.Name}: no box collider for its stored trigger", element);
            return null;
        }
        if (ElementParameterReader.GetVector(map, sizeKey, element) is { } size)
            box.Size = size;
        else
            Log.Warning($"{element.SceneObject.Name}: level file lacks \"{sizeKey}\"; the template's box stays", element);
        if (ElementParameterReader.GetVector(map, offsetKey, element) is { } offset)
            box.Center = offset;
        else
            Log.Warning($"{element.SceneObject.Name}: level file lacks \"{offsetKey}\"; the template's box stays", element);
        return box;
    }
}
