using Curbside.Engine;

namespace Curbside.Game.Radar;

/// <summary>
/// What the radar and the map share: the registered objects and one pointer per registered enemy
/// or target, in registration order, and taking an object off both.
/// </summary>
public abstract class RadarDisplay : Behaviour
{
    private readonly List<MRObjectDetectedOnRadar> objectsToDetect = [];
    private readonly List<MRRadarPointer> pointers = [];

    public IReadOnlyList<MRObjectDetectedOnRadar> ObjectsToDetect => objectsToDetect;

    protected List<MRRadarPointer> PointerList => pointers;

    public abstract void RegisterObject(MRObjectDetectedOnRadar obj);

    /// <summary>Takes <paramref name="obj"/> off the lists and destroys its pointer.</summary>
    public void UnregisterObject(MRObjectDetectedOnRadar obj)
    {
        var pointer = pointers.Find(p => ReferenceEquals(p.ObjectPointed, obj));
        if (pointer is not null)
            pointers.Remove(pointer);
        objectsToDetect.Remove(obj);
        if (pointer is not null)
            SceneObject.Destroy(pointer.SceneObject);
    }

    /// <summary>Lists <paramref name="obj"/>; false when it was listed already.</summary>
    protected bool Add(MRObjectDetectedOnRadar obj)
    {
        if (objectsToDetect.Contains(obj))
            return false;
        objectsToDetect.Add(obj);
        return true;
    }

    /// <summary>A copy of <paramref name="template"/> pointing at <paramref name="obj"/>, listed; null without a template or pointer on it.</summary>
    protected MRRadarPointer? AddPointer(SceneObject? template, MRObjectDetectedOnRadar obj)
    {
        if (template is null)
            return null;
        var made = SceneObject.Instantiate(template, template.Transform.Position, template.Transform.Rotation);
        if (made.GetComponent<MRRadarPointer>() is not { } pointer)
        {
            SceneObject.Destroy(made);
            return null;
        }
        pointers.Add(pointer);
        pointer.ObjectPointed = obj;
        return pointer;
    }

    /// <summary>The cached display of this run, or the scene's; logs <paramref name="missing"/> when there is none.</summary>
    protected static T? Find<T>(RunLocal<T> cache, string missing)
        where T : RadarDisplay
    {
        var found = FindSilently(cache);
        if (found is null)
            Log.Warning(missing);
        return found;
    }

    /// <summary>As <see cref="Find"/>, silently: for taking an object off a display that may be gone with its scene.</summary>
    protected static T? FindSilently<T>(RunLocal<T> cache)
        where T : RadarDisplay
    {
        if (!cache.Value.IsAlive())
            cache.Value = SceneObject.FindFirst<T>();
        return cache.Value;
    }
}
