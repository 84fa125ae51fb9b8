using Curbside.Engine.Rendering;

namespace Curbside.Engine;

/// <summary>
/// What the game's and the plug-in manager's touch dispatchers share: the fixed touch slots and
/// multi-touch groups with their look-ups, the registry of targets, multi-touch group creation
/// and the default hit test along a GUI camera's ray. Each kit derives its dispatcher, makes
/// its slots (<see cref="CreateSlots"/>) and polls the platform's touches itself.
/// </summary>
/// <remarks>Slots are searched linearly (eight entries); nothing here allocates per touch. Main thread only.</remarks>
public abstract class TouchDispatcher<TSlot, TTarget, TGroup> : Behaviour
    where TSlot : TouchSlot<TSlot, TTarget>
    where TTarget : Component, ITouchNotifications<TSlot>
    where TGroup : TouchGroup<TSlot>
{
    /// <summary>Touch slots and multi-touch group slots.</summary>
    public const int MaxTouchCount = 8;

    private readonly List<TTarget> observerClients = new();
    private IComparer<GuiRaycastHit>? hitComparer;

    /// <summary>The touch slots; slot i has touch id i. Empty until the slots are made.</summary>
    public TSlot[] Touches { get; private set; } = [];

    /// <summary>The multi-touch group slots; group i has id i. Empty until the slots are made.</summary>
    public TGroup[] MultiTouches { get; private set; } = [];

    /// <summary>The registered targets, in order, without repeats; the hit test does not consult it.</summary>
    public IReadOnlyList<TTarget> ObserverClients => observerClients;

    /// <summary>The ray hit that the last successful hit test accepted.</summary>
    public GuiRaycastHit LastHit { get; private set; }

    public void AddClient(TTarget client)
    {
        if (client is not null && !observerClients.Contains(client))
            observerClients.Add(client);
    }

    public void RemoveClient(TTarget client)
    {
        if (client is not null)
            observerClients.Remove(client);
    }

    /// <summary>Index of the first running slot, or -1.</summary>
    public int GetFirstTouch() => GetNextTouch(-1);

    /// <summary>Index of the first running slot after <paramref name="startTouch"/>, or -1.</summary>
    public int GetNextTouch(int startTouch) => NextSlot(startTouch, skipGrouped: false);

    public int GetFirstNonMultiTouch() => GetNextNonMultiTouch(-1);

    /// <summary>As <see cref="GetNextTouch"/>, skipping grouped touches.</summary>
    public int GetNextNonMultiTouch(int startTouch) => NextSlot(startTouch, skipGrouped: true);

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
    public int FindObserverTouch(TTarget? target)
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
    /// when every group runs, or (with a warning) when the list is missing, longer than eight or
    /// names no slot. The caller then sets the group's handler and data.
    /// </summary>
    public TGroup? CreateMultiTouch(int[] touchIndexes)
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

    public void EndMultiTouch(TGroup? group) => group?.EndMultiTouch();

    /// <summary>Writes the number of running touch slots and groups to the log.</summary>
    public void DebugLog() =>
        Log.Info("Touches: " + Touches.Count(t => t.Running) + "; MultiTouches: " + MultiTouches.Count(m => m.Running), this);

    /// <summary>Makes the eight touch slots and groups, once.</summary>
    protected void CreateSlots(Func<int, TSlot> slot, Func<int, TGroup> group, IComparer<GuiRaycastHit> comparer)
    {
        if (Touches.Length != 0)
            return;
        hitComparer = comparer;
        var touches = new TSlot[MaxTouchCount];
        var groups = new TGroup[MaxTouchCount];
        for (var i = 0; i < MaxTouchCount; i++)
        {
            touches[i] = slot(i);
            groups[i] = group(i);
        }
        Touches = touches;
        MultiTouches = groups;
    }

    /// <summary>
    /// The target under a screen point: every GUI collider on <paramref name="layerMask"/> along
    /// <paramref name="cam"/>'s ray within <paramref name="rayDepth"/>, tried from the smallest
    /// hit-point z (nearest a camera looking along +z); the first target whose
    /// <see cref="ITouchNotifications{TTouch}.HitTest"/> accepts wins and its hit becomes
    /// <see cref="LastHit"/>. Null without a camera or an accepting target (LastHit then stays).
    /// </summary>
    protected TTarget? FindTarget(Camera? cam, System.Numerics.Vector3 position, float rayDepth, int layerMask)
    {
        if (cam is null || cam.IsDestroyed)
            return null;
        var hits = GuiPhysics.RaycastAll(cam.ScreenPointToRay(position), rayDepth, layerMask);
        Array.Sort(hits, hitComparer ??= new GuiHitDepthComparer());
        for (var k = hits.Length - 1; k >= 0; k--)
        {
            var hit = hits[k];
            var target = hit.SceneObject.GetComponent<TTarget>();
            if (target is not null && target.HitTest(hit))
            {
                LastHit = hit;
                return target;
            }
        }
        return null;
    }

    private int NextSlot(int startTouch, bool skipGrouped)
    {
        for (var i = Math.Max(-1, startTouch) + 1; i < Touches.Length; i++)
        {
            if (Touches[i].Running && !(skipGrouped && Touches[i].MultiTouch))
                return i;
        }
        return -1;
    }
}
