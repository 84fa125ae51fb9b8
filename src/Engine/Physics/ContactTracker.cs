using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Curbside.Engine.Physics;

/// <summary>
/// Turns the library's contacts into collision calls. After each step every contact between
/// two solid colliders is gathered per collider pair (a mesh collider touches through many
/// triangle shapes); the sorted pairs are compared with the previous step's to give enter,
/// stay and exit. Contact points are copied only for pairs someone listens to. Normal impulses
/// are summed over the sub-steps, since the library keeps only the last sub-step's.
/// </summary>
internal sealed partial class ContactTracker
{
    private readonly PhysicsWorld owner;
    private readonly List<Captured> captured = new();
    private readonly List<Group> groups = new();
    private readonly List<ICollisionListener> listeners = new();
    private readonly Collision collision = new();
    private List<ColliderPair> previous = new();
    private List<ColliderPair> current = new();
    private float[] impulses = new float[64];
    private ArbiterKey[] impulseKeys = new ArbiterKey[16];
    private int impulseCount;
    private ArbiterKey[] cachedKeys = new ArbiterKey[16];
    private Entry[] cachedEntries = new Entry[16];
    private bool[] cachedUsed = new bool[16];
    private int cachedCount;
    private readonly List<Entry> awake = new();
    private readonly List<Entry> sleeping = new();
    private readonly List<ColliderPair> sleepingPairs = new();
    private bool quiet;
    private bool currentIsSleepingOnly;
    private bool previousIsSleepingOnly;
    private bool inactiveDirty = true;
    private bool firstSubStep;

    public ContactTracker(PhysicsWorld owner)
    {
        this.owner = owner;
        owner.Jitter.PostSubStep += OnSubStep;
    }

    /// <summary>Remembers how the awake bodies moved as the step begins.</summary>
    public void BeforeStep()
    {
        var stamp = owner.StepCount;
        foreach (var jitter in owner.Jitter.RigidBodies.Active)
        {
            if (jitter.Tag is not PhysicsBody body)
                continue;
            body.VelocityBefore = jitter.Velocity.ToNumerics();
            body.SpinBefore = jitter.AngularVelocity.ToNumerics();
            body.CenterBefore = jitter.Position.ToNumerics();
            body.BeforeStamp = stamp;
        }
        firstSubStep = true;
        impulseCount = 0;
    }

    /// <summary>Contacts of sleeping bodies moved, appeared or went: read them afresh at the next update.</summary>
    public void MarkInactiveDirty() => inactiveDirty = true;

    /// <summary>
    /// Gathers this step's touching pairs. Contacts of awake bodies are read every step (they are
    /// what the library just worked on); contacts of sleeping bodies do not change while they
    /// sleep, so they are read again only after islands fell asleep or woke or shapes changed.
    /// </summary>
    public void Update()
    {
        var data = owner.Jitter.RawData;
        var active = data.ActiveContacts;
        var contacts = data.Contacts;
        var rebuilt = inactiveDirty;
        if (inactiveDirty)
        {
            inactiveDirty = false;
            sleeping.Clear();
            for (var i = active.Length; i < contacts.Length; i++)
            {
                var entry = Describe(ref contacts[i], i, asleep: true);
                if (entry.A is not null)
                    sleeping.Add(entry);
            }
            sleeping.Sort(CompareEntries);
            sleepingPairs.Clear();
            for (var start = 0; start < sleeping.Count;)
            {
                var end = NextGroup(sleeping, start);
                sleepingPairs.Add(ColliderPair.Of(sleeping[start].A!, sleeping[start].B!));
                start = end;
            }
        }
        UpdateAwake(active);
        // Everything touching is asleep and was last step too: nothing to build and nothing to tell.
        quiet = awake.Count == 0 && !rebuilt && previousIsSleepingOnly;
        if (quiet)
            return;
        currentIsSleepingOnly = awake.Count == 0;
        current.Clear();
        groups.Clear();
        captured.Clear();
        // Awake pairs are described afresh; sleeping pairs are as they were when they fell asleep.
        var s = 0;
        for (var start = 0; start < awake.Count;)
        {
            var end = NextGroup(awake, start);
            var first = awake[start];
            while (s < sleepingPairs.Count && sleepingPairs[s].Key < first.Key)
                AddSleeping(sleepingPairs[s++]);
            if (s < sleepingPairs.Count && sleepingPairs[s].Key == first.Key)
                s++;
            var pair = ColliderPair.Of(first.A!, first.B!);
            current.Add(pair);
            groups.Add(Capture(pair, first.A!, first.B!, start, end, contacts));
            start = end;
        }
        while (s < sleepingPairs.Count)
            AddSleeping(sleepingPairs[s++]);
    }

    private void AddSleeping(in ColliderPair pair)
    {
        current.Add(pair);
        groups.Add(new Group(0, 0, default, default, true));
    }

    private static int NextGroup(List<Entry> sorted, int start)
    {
        var end = start + 1;
        while (end < sorted.Count && sorted[end].Key == sorted[start].Key)
            end++;
        return end;
    }

    /// <summary>Reads the awake contacts into <see cref="awake"/>, sorted, reusing what is known of those whose index and key did not change.</summary>
    private void UpdateAwake(Span<ContactData> active)
    {
        if (cachedKeys.Length < active.Length)
        {
            Array.Resize(ref cachedKeys, active.Length * 2);
            Array.Resize(ref cachedEntries, active.Length * 2);
            Array.Resize(ref cachedUsed, active.Length * 2);
        }
        var unchanged = active.Length == cachedCount;
        for (var i = 0; i < active.Length; i++)
        {
            ref var cd = ref active[i];
            Entry entry;
            if (i < cachedCount && cachedKeys[i].Equals(cd.Key))
            {
                entry = cachedEntries[i];
            }
            else
            {
                unchanged = false;
                entry = Describe(ref cd, i, asleep: false);
                cachedKeys[i] = cd.Key;
                cachedEntries[i] = entry;
            }
            var used = entry.A is not null && (cd.UsageMask & ContactData.MaskContactAll) != 0;
            if (i >= cachedCount || cachedUsed[i] != used)
                unchanged = false;
            cachedUsed[i] = used;
        }
        cachedCount = active.Length;
        if (unchanged)
            return;
        awake.Clear();
        for (var i = 0; i < active.Length; i++)
        {
            if (cachedUsed[i])
                awake.Add(cachedEntries[i]);
        }
        awake.Sort(CompareEntries);
    }

    private static int CompareEntries(Entry x, Entry y) =>
        x.Key != y.Key ? x.Key.CompareTo(y.Key) : x.Asleep != y.Asleep ? x.Asleep.CompareTo(y.Asleep) : x.Index.CompareTo(y.Index);

    private Entry Describe(ref ContactData cd, int index, bool asleep)
    {
        if ((cd.UsageMask & ContactData.MaskContactAll) == 0 && asleep)
            return default;
        if (!owner.TryGetShape(cd.Key.Key1, out var s1) || !owner.TryGetShape(cd.Key.Key2, out var s2))
            return default;
        var slot1 = ((IColliderProxy)s1).Owner.Slot;
        var slot2 = ((IColliderProxy)s2).Owner.Slot;
        if (slot1 is null || slot2 is null || slot1.IsTrigger || slot2.IsTrigger)
            return default;
        var shape1IsBody1 = s1.RigidBody.Handle.Equals(cd.Body1);
        var aIsSlot1 = slot1.Serial < slot2.Serial;
        var (a, b) = aIsSlot1 ? (slot1, slot2) : (slot2, slot1);
        return new Entry(ColliderPair.KeyOf(a.Serial, b.Serial), index, a, b, aIsSlot1 == shape1IsBody1, asleep);
    }
}
