using Curbside.Engine;
using Curbside.PluginManager.GUI;

namespace Curbside.PluginManager.InteractiveIcons;

// Icon objects (pooled template copies and the scenes' own icons), scene changes and screen resizes.
public sealed partial class PMInteractiveIconsManager
{
    /// <summary>The pooled object of <paramref name="key"/>, else a new copy of the icon template; null without a template.</summary>
    public SceneObjectAnimationPMGUI? GetInteractiveIconObject(int key)
    {
        if (interactiveIconObjectsHidden.Remove(key, out var pooled) && pooled.IsAlive())
        {
            pooled.SceneObject.SetActive(true);
            return pooled;
        }
        if (interactiveIconTemplate is null && Templates.TryGet(TemplatePath, out var template))
            interactiveIconTemplate = template;
        if (interactiveIconTemplate is null)
            return null;
        var made = SceneObject.Instantiate(interactiveIconTemplate, Transform);
        made.SetActive(true);
        return made.GetComponent<SceneObjectAnimationPMGUI>();
    }

    /// <summary>The scene's icon object carrying <paramref name="iconId"/>, taken out of the pool and activated; null when no loaded scene has one.</summary>
    public SceneObjectAnimationPMGUI? GetSceneInteractiveIcon(int iconId)
    {
        if (!interactiveIconObjectsHidden.ContainsKey(iconId))
            FindSceneInteractiveIcons();
        if (!interactiveIconObjectsHidden.Remove(iconId, out var icon) || !icon.IsAlive())
            return null;
        icon.SceneObject.SetActive(true);
        return icon;
    }

    /// <summary>Pools every active scene icon object (icon id 0 or more) by its id; a second object with a pooled id is ignored.</summary>
    public void FindSceneInteractiveIcons()
    {
        foreach (var sceneObject in SceneObject.AllObjects(includeInactive: false))
        {
            if (sceneObject.GetComponent<SceneObjectAnimationPMGUI>() is not { SceneIconId: >= 0 } icon)
                continue;
            if (interactiveIconObjectsHidden.TryGetValue(icon.SceneIconId, out var known) && known.IsAlive())
            {
                if (known != icon)
                    Debug("Duplicate icon ID: " + icon.SceneIconId + " - " + sceneObject.Name + ". Change ID.");
                continue;
            }
            interactiveIconObjectsHidden[icon.SceneIconId] = icon;
        }
    }

    /// <summary>
    /// After a scene load: scene slots showing nothing, showing slots whose object went with the
    /// old scene and pool entries whose object is gone are dropped, then the queue is rebuilt.
    /// </summary>
    public void SceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (!initialized)
            return;
        var gone = new HashSet<int>();
        foreach (var (key, slot) in usedIconsDict)
        {
            if ((slot.IsSceneIcon && !usedIcons.Contains(key)) || (usedIcons.Contains(key) && !slot.IconObjectExists()))
                gone.Add(key);
        }
        foreach (var (key, icon) in interactiveIconObjectsHidden)
        {
            if (!icon.IsAlive())
                gone.Add(key);
        }
        foreach (var key in gone)
        {
            if (usedIconsDict.Remove(key, out var slot) && slot.Appid is { } appId && usedIcons.Contains(key))
                actualUsedAppIds.Remove(appId);
            usedIcons.Remove(key);
            unregisteredIcons.Remove(key);
            interactiveIconObjectsHidden.Remove(key);
        }
        Debug("Removing " + gone.Count + " icons after scene change.");
        RefreshQueue();
    }

    /// <summary>Moves the screen icons after the screen size changed.</summary>
    public static void RepositionIcons() => Instance?.RepositionScreenIcons();

    /// <summary>
    /// Every place slot whose object exists moves with the screen: its coordinates scale with the
    /// new size, so its key changes, and its showing and removal marks follow it.
    /// </summary>
    public void RepositionScreenIcons()
    {
        if (usedIconsDict.Count > 0)
        {
            var slots = usedIconsDict.ToList();
            usedIconsDict.Clear();
            var showing = new HashSet<int>();
            var waiting = new HashSet<int>();
            foreach (var (oldKey, slot) in slots)
            {
                if (!slot.IsSceneIcon && slot.IconObjectExists())
                    slot.RepositionIcon(screenResolution);
                var key = slot.Id;
                usedIconsDict[key] = slot;
                if (usedIcons.Contains(oldKey))
                    showing.Add(key);
                if (unregisteredIcons.Contains(oldKey))
                    waiting.Add(key);
            }
            usedIcons.Clear();
            usedIcons.UnionWith(showing);
            unregisteredIcons.Clear();
            unregisteredIcons.UnionWith(waiting);
        }
        screenResolution = (Screen.Width, Screen.Height);
    }
}
