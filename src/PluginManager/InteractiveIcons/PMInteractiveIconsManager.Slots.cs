using Curbside.Engine;
using Curbside.PluginManager.GUI;

namespace Curbside.PluginManager.InteractiveIcons;

// Registering, filling, hiding and releasing slots.
public sealed partial class PMInteractiveIconsManager
{
    /// <summary>Retries into free slots after consecutive failed shows (the counter starts at -1).</summary>
    private const int MaxFailCounter = 2;

    public void RegisterIconPlace(int x, int y) => RegisterIconPlace(x, y, -1);

    /// <summary>
    /// Registers the screen place (x, y) under the key x + y × 10000, refused when the key is taken
    /// or the limit reached; once a list was read the place is filled at once (it stays registered
    /// when no app can be shown now).
    /// </summary>
    public void RegisterIconPlace(int x, int y, int iconSize)
    {
        FailCounter = -1;
        var place = new PMInteractiveIconPlace(x, y, iconSize);
        var key = place.GetId();
        if (usedIconsDict.ContainsKey(key) || usedIcons.Contains(key))
        {
            Debug("CAN NOT Register icon place [" + x + ", " + y + "] - already registered!");
            return;
        }
        if (AtLimit())
        {
            Debug("CAN NOT Register icon place [" + x + ", " + y + "], limit: " + LimitOfInteractiveIcons + ", registered: " + usedIconsDict.Count);
            return;
        }
        var slot = new PMInteractiveIcon(place, this);
        AddSlot(key, slot);
        if (HaveConfig)
            ShowIcon(slot);
        RestartRotationWhenShowing();
    }

    /// <summary>Registers the scene icon object carrying <paramref name="iconID"/>; dropped again when a list was read and it cannot be filled now.</summary>
    public void RegisterSceneInteractiveIcon(int iconID) => RegisterSceneSlot(iconID, new PMInteractiveIcon(iconID, this));

    /// <summary>Registers a scene component that is a slot itself, under its <see cref="IInteractiveIcon.Id"/>.</summary>
    public void RegisterCoreIcon(IInteractiveIcon coreIconBehaviour) => RegisterSceneSlot(coreIconBehaviour.Id, coreIconBehaviour);

    public void UnregisterIconPlace(int x, int y, float timeToHide)
    {
        var key = new PMInteractiveIconPlace(x, y, -1).GetId();
        if (!usedIconsDict.ContainsKey(key))
        {
            FailCounter = -1;
            Debug("Unregister place <" + x + ", " + y + "> not possible, this place was never registered.");
            StopRotationWhenNothingShows();
            return;
        }
        Unregister(key, timeToHide);
    }

    public void UnregisterSceneInteractiveIcon(int iconId, float timeToHide)
    {
        if (!usedIconsDict.ContainsKey(iconId))
        {
            FailCounter = -1;
            Debug("Unregister scene interactive icon: " + iconId + " not possible, this icon was never registered.");
            StopRotationWhenNothingShows();
            return;
        }
        Unregister(iconId, timeToHide);
    }

    public void UnregisterCoreIcon(IInteractiveIcon coreIconBehaviour, float timeToHide) => UnregisterSceneInteractiveIcon(coreIconBehaviour.Id, timeToHide);

    /// <summary>Releases every slot (shown ones after their hide) and stops the rotation.</summary>
    public void UnregisterAllIconPlaces(float timeToHide)
    {
        foreach (var key in usedIconsDict.Keys.ToList())
            Unregister(key, timeToHide);
        StopRotation();
    }

    public void UnregisterAllInteractiveIcons(float timeToHide) => UnregisterAllIconPlaces(timeToHide);

    /// <summary>Tries to fill every registered slot, then restarts the rotation when something shows.</summary>
    public void ShowIconsAgain()
    {
        foreach (var slot in usedIconsDict.Values.ToList())
            ShowIcon(slot);
        RestartRotationWhenShowing();
    }

    /// <summary>Fills <paramref name="slot"/> with the next app; false when it cannot now (the reason is logged).</summary>
    public bool ShowIcon(IInteractiveIcon slot)
    {
        if (PMCamera is null)
        {
            Debug("Can't Show Icon, there is no camera");
            return false;
        }
        var key = slot.Id;
        if (usedIcons.Contains(key))
        {
            Debug("Can't Show Icon, " + key + " is still in use");
            return false;
        }
        if (GetNextIconAppId() is not { } appId)
        {
            Debug("Can't Show Icon, there is no icon to show");
            return false;
        }
        if (actualUsedAppIds.Contains(appId))
        {
            Debug("Can't Show Icon, this icon is still shown");
            return false;
        }
        // Marked before the slot starts: a picture the cache answers at once (or fails at once)
        // reaches the handlers with the slot already counted as showing.
        actualUsedAppIds.Add(appId);
        usedIcons.Add(key);
        if (!slot.Show(appId))
        {
            actualUsedAppIds.Remove(appId);
            usedIcons.Remove(key);
            PutToQueue(appId);
            return false;
        }
        PMCamera?.SceneObject.SetActive(true);
        return true;
    }

    private bool AtLimit() => LimitOfInteractiveIcons != -1 && usedIconsDict.Count >= LimitOfInteractiveIcons;

    private void RegisterSceneSlot(int key, IInteractiveIcon slot)
    {
        FailCounter = -1;
        if (usedIconsDict.ContainsKey(key) || usedIcons.Contains(key) || AtLimit())
        {
            Debug("CAN NOT register scene interactive icon. Why? Icon ID: " + key + ", limit: " + LimitOfInteractiveIcons + ", registered: " + usedIconsDict.Count);
            return;
        }
        AddSlot(key, slot);
        if (HaveConfig && !ShowIcon(slot))
        {
            RemoveSlot(key, slot);
            return;
        }
        RestartRotationWhenShowing();
    }

    private void AddSlot(int key, IInteractiveIcon slot)
    {
        usedIconsDict[key] = slot;
        slot.IconClikedEvent += IconClicked;
        slot.IconHideEvent += IconHide;
        slot.ShowIconFailEvent += ShowIconFail;
        slot.IconShowEvent += OnInteractiveIconWasShown;
    }

    private void RemoveSlot(int key, IInteractiveIcon slot)
    {
        slot.IconClikedEvent -= IconClicked;
        slot.IconHideEvent -= IconHide;
        slot.ShowIconFailEvent -= ShowIconFail;
        slot.IconShowEvent -= OnInteractiveIconWasShown;
        usedIconsDict.Remove(key);
    }

    private void Unregister(int key, float timeToHide)
    {
        FailCounter = -1;
        if (!usedIconsDict.TryGetValue(key, out var slot))
            return;
        if (usedIcons.Contains(key))
        {
            unregisteredIcons.Add(key);
            slot.Hide(timeToHide);
        }
        else
        {
            RemoveSlot(key, slot);
            if (usedIconsDict.Count == 0)
                RefreshQueueAfterHidingPanel();
        }
        StopRotationWhenNothingShows();
    }

    // A finished hide frees the slot and refills the first free one with the next app.
    private void IconHide(SceneObjectAnimationPMGUI? icon, int id)
    {
        Hide(icon, id, fail: false);
        FailCounter = -1;
        if (GetNextAvailableIcon() is { } free)
            ShowIcon(free);
    }

    // A failed show frees the slot without returning its app; a few retries follow.
    private void ShowIconFail(SceneObjectAnimationPMGUI? icon, int id)
    {
        Hide(icon, id, fail: true);
        FailCounter++;
        if (FailCounter > MaxFailCounter)
            return;
        Debug("FAIL COUNTER IS: " + FailCounter);
        if (GetNextAvailableIcon() is { } free)
            ShowIcon(free);
    }

    private void Hide(SceneObjectAnimationPMGUI? icon, int id, bool fail)
    {
        if (!usedIconsDict.TryGetValue(id, out var slot))
        {
            Debug("Can't hide icon: " + id + ", icon not shown.");
            return;
        }
        // Only a slot that was showing hands its app back; a hide of an idle slot has none.
        if (usedIcons.Contains(id))
        {
            if (!fail)
            {
                InteractiveIconWasHiddenEvent?.Invoke(slot.X, slot.Y);
                PutToQueue(slot.Appid);
            }
            if (slot.Appid is { } appId)
                actualUsedAppIds.Remove(appId);
        }
        usedIcons.Remove(id);
        if (unregisteredIcons.Remove(id))
        {
            RemoveSlot(id, slot);
            if (usedIconsDict.Count == 0)
                RefreshQueueAfterHidingPanel();
        }
        if (icon.IsAlive())
        {
            icon.SceneObject.SetActive(false);
            interactiveIconObjectsHidden[id] = icon;
        }
    }

    /// <summary>The first registered slot, in map order, that shows nothing; null when none.</summary>
    private IInteractiveIcon? GetNextAvailableIcon()
    {
        foreach (var (key, slot) in usedIconsDict)
        {
            if (!usedIcons.Contains(key))
                return slot;
        }
        return null;
    }
}
