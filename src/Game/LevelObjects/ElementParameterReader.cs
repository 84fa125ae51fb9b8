using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.LevelObjects;

/// <summary>
/// Reads typed values from a level element's parameter map. A missing key keeps the current
/// value; a value of another type is logged and also keeps it, so one bad entry in a level file
/// never stops the level from loading.
/// </summary>
public static class ElementParameterReader
{
    public static T Get<T>(Dictionary<object, object> map, string key, T current, EngineObject? owner)
    {
        if (!map.TryGetValue(key, out var value))
            return current;
        if (value is T typed)
            return typed;
        // Level sources write whole numbers as ints; a float setting accepts them.
        if (typeof(T) == typeof(float) && value is int whole)
            return (T)(object)(float)whole;
        Log.Warning($"{owner?.Name}: parameter \"{key}\" holds {value.GetType().Name}, expected {typeof(T).Name}; kept {current}", owner);
        return current;
    }

    /// <summary>An enumeration stored as the enum itself or as its int value.</summary>
    public static T GetEnum<T>(Dictionary<object, object> map, string key, T current, EngineObject? owner) where T : struct, Enum
    {
        if (!map.TryGetValue(key, out var value))
            return current;
        if (value is T typed)
            return typed;
        if (value is int number)
            return (T)Enum.ToObject(typeof(T), number);
        Log.Warning($"{owner?.Name}: parameter \"{key}\" holds {value.GetType().Name}, expected {typeof(T).Name}; kept {current}", owner);
        return current;
    }

    /// <summary>An array of at least 3 floats as a vector; null when missing or malformed (logged).</summary>
    public static Vector3? GetVector(Dictionary<object, object> map, string key, EngineObject? owner)
    {
        if (!map.TryGetValue(key, out var value))
            return null;
        if (value is float[] { Length: >= 3 } f)
            return new Vector3(f[0], f[1], f[2]);
        Log.Warning($"{owner?.Name}: parameter \"{key}\" is not an array of 3 floats; ignored", owner);
        return null;
    }

    public static float[] Array3(Vector3 v) => [v.X, v.Y, v.Z];
}
