using Curbside.Engine;

namespace Curbside.Game.UI;

// Slot and group look-ups, the client registry, multi-touch groups and the NC raisers.
public sealed partial class DragObserver
{
    public void AddClient(ObserverCollider client)
    {
        if (client is not null && observerClients is not null && !observerClients.Contains(client))
            observerClients.Add(client);
    }

    public void RemoveClient(ObserverCollider client)
    {
        if (client is not null)
            observerClients?.Remove(client);
    }

    /// <summary>Index of the first running slot, or -1.</summary>
    public int GetFirstTouch() => GetNextTouch(-1);

    /// <summary>Index of the first running slot after <paramref name="startTouch"/>, or -1.</summary>
    public int GetNextTouch(int startTouch)
    {
        for (var i = Math.Max(-1, startTouch) + 1; i < Touches.Length; i++)
        {
            if (Touches[i].Running)
                return i;
        }
        return -1;
    }

    public int GetFirstNonMultiTouch() => GetNextNonMultiTouch(-1);

    /// <summary>As <see cref="GetNextTouch"/>, skipping grouped touches.</summary>
    public int GetNextNonMultiTouch(int startTouch)
    {
        for (var i = Math.Max(-1, startTouch) + 1; i < Touches.Length; i++)
        {
            if (Touches[i].Running && !Touches[i].MultiTouch)
                return i;
        }
        return -1;
    }

    /// <summary>Slot index of the running touch of <paramref name="fingerId"/>, or -1.</summary>
    public int FindObserverTouch(int fingerId)
    {
        for (var i = 0; i < Touches.Length; i++)
        {
            if (Touches[i].Running && Touches[i].FingerId == fingerId)
                return i;
        }
        return -1;
    }

    /// <summary>Slot index of the first running touch on <paramref name="target"/>; -1 for none or no match.</summary>
    public int FindObserverTouch(ObserverCollider? target)
    {
        if (target is null)
            return -1;
        for (var i = 0; i < Touches.Length; i++)
        {
            if (Touches[i].Running && ReferenceEquals(Touches[i].TouchCollider, target))
                return i;
        }
        return -1;
    }

    /// <summary>The first slot not running, or -1.</summary>
    public int FindAvailableTouch()
    {
        for (var i = 0; i < Touches.Length; i++)
        {
            if (!Touches[i].Running)
                return i;
        }
        return -1;
    }

    /// <summary>Slot index of the running, grouped touch of <paramref name="fingerId"/>, or -1.</summary>
    public int FindObserverMultiTouch(int fingerId)
    {
        for (var i = 0; i < Touches.Length; i++)
        {
            if (Touches[i].Running && Touches[i].MultiTouch && Touches[i].FingerId == fingerId)
                return i;
        }
        return -1;
    }

    /// <summary>The first group slot not running, or -1.</summary>
    public int FindAvailableMultiTouch()
    {
        for (var i = 0; i < MultiTouches.Length; i++)
        {
            if (!MultiTouches[i].Running)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Groups the touch slots <paramref name="touchIndexes"/> in the first free group slot; null
    /// when every group runs or an index names no slot. The caller then sets the group's handler.
    /// </summary>
    public ObserverMultiTouch? CreateMultiTouch(int[] touchIndexes)
    {
        if (touchIndexes is null || touchIndexes.Length > MaxTouchCount || touchIndexes.Any(k => k < 0 || k >= Touches.Length))
        {
            Log.Warning("A multi-touch group needs up to eight valid touch slot indexes.", this);
            return null;
        }
        var g = FindAvailableMultiTouch();
        if (g < 0)
            return null;
        var group = MultiTouches[g];
        group.CreateMultiTouch();
        group.TouchCount = touchIndexes.Length;
        for (var n = 0; n < touchIndexes.Length; n++)
        {
            var member = Touches[touchIndexes[n]];
            member.MultiTouch = true;
            member.MultiTouchId = g;
            group.Touches[n] = member;
        }
        return group;
    }

    public void EndMultiTouch(ObserverMultiTouch? group) => group?.EndMultiTouch();

    public void OnNCTouchDown(ObserverTouch touch) => NCTouchDown?.Invoke(touch);

    public void OnNCTouchUp(ObserverTouch touch) => NCTouchUp?.Invoke(touch);

    public void OnNCBeginMove(ObserverTouch touch) => NCBeginMove?.Invoke(touch);

    public void OnNCMoving(ObserverTouch touch) => NCMoving?.Invoke(touch);

    public void OnNCEndMove(ObserverTouch touch) => NCEndMove?.Invoke(touch);

    /// <summary>Writes the number of running touch slots and groups to the log.</summary>
    public void DebugLog() =>
        Log.Info("Touches: " + Touches.Count(t => t.Running) + "; MultiTouches: " + MultiTouches.Count(m => m.Running), this);
}
