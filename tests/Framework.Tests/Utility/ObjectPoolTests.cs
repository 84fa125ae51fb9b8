/*
 * Checks the object pools and the queue type ManagedQueue. Get moves an object from the store, or
 * a newly made one, to the active ones, and Release resets it and puts it back or destroys it if
 * the store is full. The tests follow this through the Inactive, Active and Count numbers and
 * through recorded callbacks. Pools of scene objects and components need a HeadlessHost, while
 * plain objects need none.
 */
using Curbside.Engine;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Tests.Utility;

public class ObjectPoolTests
{
    private sealed class Item
    {
        public bool Reset { get; set; }
    }

    private sealed class Marker : Behaviour;

    [Fact]
    public void Populate_fills_the_store_up_to_its_size()
    {
        var created = 0;
        var pool = new ObjectPool<Item>(() => { created++; return new Item(); }, null, null, initialSize: 1);

        // The argument is a target size, not an amount to add. The store goes up to 3, the later
        // request for 2 adds nothing, and so three items are created in all.
        pool.Populate(3);
        pool.Populate(2);

        Assert.Equal((3, 3, 0, 3), (created, pool.Inactive, pool.Active, pool.Count));
    }

    [Fact]
    public void Release_takes_back_only_what_the_pool_handed_out()
    {
        var destroyed = new List<Item>();
        // Without a factory the pool makes the items itself.
        var pool = new ObjectPool<Item>(null, destroyed.Add, item => item.Reset = true);
        var item = pool.Get();

        // An object the pool didn't hand out is ignored.
        pool.Release(new Item());
        pool.Release(item);
        // The repeated release is ignored too; storing the item twice would let two callers get
        // the same object.
        pool.Release(item);

        Assert.True(item.Reset);
        Assert.Equal((1, 0), (pool.Inactive, pool.Active));
        Assert.Empty(destroyed);
        Assert.Same(item, pool.Get());
    }

    [Fact]
    public void A_full_store_destroys_released_objects_after_resetting_them()
    {
        var events = new List<string>();
        // With room for one, the first release is reset and stored, and the second is reset and
        // then destroyed at once. Clear destroys the stored one, which gives the second
        // "destroyed".
        var pool = new ObjectPool<Item>(() => new Item(), _ => events.Add("destroyed"), _ => events.Add("reset")) { MaximumInactiveElements = 1 };
        var first = pool.Get();
        var second = pool.Get();

        pool.Release(first);
        pool.Release(second);
        pool.Clear();

        Assert.Equal(["reset", "reset", "destroyed", "destroyed"], events);
        Assert.Equal((0, 0), (pool.Inactive, pool.Count));
    }

    [Fact]
    public void Stored_scene_objects_destroyed_elsewhere_are_skipped()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Cone");
        template.AddComponent<Marker>();
        template.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 2);
        var parent = new SceneObject("Pool parent");
        var taken = 0;
        var pool = new TemplateObjectPool<Marker>(template, parent, applyScale: true, objectTaken: _ => taken++);
        var first = pool.Get();
        pool.Release(first);
        // The stored object is destroyed while the pool still holds it, so the next Get has to
        // drop it and make another.
        SceneObject.DestroyNow(first.SceneObject);

        var second = pool.Get();

        Assert.NotSame(first, second);
        // The dead object no longer counts, which leaves one object, and it is active. The taken
        // callback ran for both calls of Get.
        Assert.Equal((1, 1, 2), (pool.Count, pool.Active, taken));
        Assert.Same(parent.Transform, second.Transform.Parent);
        Assert.Equal(2f, second.Transform.LocalScale.X);
    }

    [Fact]
    public void Template_pools_refuse_missing_or_unfit_templates()
    {
        using var host = new HeadlessHost();
        var plain = SceneObject.CreateTemplate("Plain");

        Assert.Equal("Resource Load Exception. The resource under No/Such/Template can't be found! (Parameter 'templatePath')",
            Assert.Throws<ArgumentException>(() => new TemplateObjectPool("No/Such/Template")).Message);
        // The cast picks the constructor that takes a scene object; a bare null would not say
        // which one is meant.
        Assert.Throws<ArgumentNullException>(() => new TemplateObjectPool((SceneObject?)null));
        // The template has no Marker, so the typed pool refuses it when constructed, not at the
        // first Get.
        Assert.Contains(nameof(Marker), Assert.Throws<ArgumentException>(() => new TemplateObjectPool<Marker>(plain)).Message);
    }

    [Fact]
    public void Component_pools_keep_their_components_on_one_object()
    {
        using var host = new HeadlessHost();
        var pool = new ComponentObjectPool<Marker>();

        var a = pool.Get();
        var b = pool.Get();
        pool.Release(a);

        // Both components sit on the pool's own scene object, so releasing one must not affect
        // that object or its other components.
        Assert.Same(pool.SceneObject, b.SceneObject);
        Assert.EndsWith("Root", pool.SceneObject.Name);
        Assert.Equal((2, 1, 1), (pool.Count, pool.Active, pool.Inactive));
        pool.Clear();
        // The cleared component is checked after one frame has run.
        host.Step();
        Assert.True(a.IsDestroyed);
    }

    [Fact]
    public void The_managed_queue_removes_from_the_middle()
    {
        var queue = new ManagedQueue<int>();
        // 1, 2, 3, 4, 2 loses both 2s and then the 3, which leaves 1, 4. Dequeue takes the 1, and
        // Peek shows the 4 without removing it.
        foreach (var i in new[] { 1, 2, 3, 4, 2 })
            queue.Enqueue(i);

        Assert.Equal(2, queue.RemoveAllMatching(i => i == 2));
        Assert.True(queue.Remove(3));
        Assert.Equal(1, queue.Dequeue());
        Assert.Equal(4, queue.Peek());
        Assert.Equal([4], queue);
        queue.Clear();
        Assert.Throws<InvalidOperationException>(() => queue.Dequeue());
    }
}
