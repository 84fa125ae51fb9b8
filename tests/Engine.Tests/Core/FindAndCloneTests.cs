/*
 * Checks how scene objects are found, cloned from templates and posed in space. The lookup tests
 * build small trees and compare results by identity and visiting order, including inactive,
 * destroyed and kept objects. The cloning tests fill component fields with references inside the
 * tree, collections, marked plain objects and outside objects, then check which of them the copy
 * owns and which it shares. The transform tests pin down the left-handed axes and the rule that
 * reparenting keeps the world pose. A HeadlessHost is created before each test and disposed after
 * it.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Core;

public sealed class FindAndCloneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void FindByNameTagTypeAndPath()
    {
        var car = new SceneObject("Car") { Tag = "Player" };
        var wheel = new SceneObject("Wheel");
        wheel.Transform.SetParent(car.Transform);
        var marker = wheel.AddComponent<Marker>();
        var hidden = new SceneObject("Hidden");
        hidden.AddComponent<Marker>();
        // Lookups skip inactive objects by default, so this second Marker is counted only with
        // includeInactive.
        hidden.SetActive(false);

        Assert.Same(car, SceneObject.Find("Car"));
        Assert.Same(wheel, SceneObject.Find("Car/Wheel"));
        Assert.Same(car, SceneObject.FindWithTag("Player"));
        Assert.Null(SceneObject.Find("Hidden"));
        Assert.Same(marker, SceneObject.FindFirst<Marker>());
        Assert.Single(SceneObject.FindAll<Marker>());
        Assert.Equal(2, SceneObject.FindAll<Marker>(includeInactive: true).Count);
        Assert.Same(marker, car.GetComponentInChildren<Marker>());

        // Destroying the object also ends its components, and Hidden's marker is inactive, so
        // nothing is left for FindFirst to return.
        SceneObject.DestroyNow(wheel);
        Assert.False(marker.IsAlive());
        Assert.Null(SceneObject.FindFirst<Marker>());
    }

    [Fact]
    public void LookupsWalkParentsBeforeChildrenSiblingsInOrderAndAllocateNothing()
    {
        // a ─ a1 ─ a11, a ─ a2 (inactive) ─ a21, then b; and one kept across loads, visited last.
        SceneObject Tree(string name, Transform? parent, bool active = true)
        {
            var o = new SceneObject(name) { Tag = "Stop" };
            o.Transform.SetParent(parent);
            o.AddComponent<Marker>();
            o.SetActive(active);
            return o;
        }
        // Created first, yet expected last in each list, so creation order cannot explain the
        // result.
        var kept = Tree("kept", null);
        kept.KeepAcrossScenes();
        var a = Tree("a", null);
        var a1 = Tree("a1", a.Transform);
        Tree("a11", a1.Transform);
        // Only a2 is switched off. Its child a21 is active itself but must be skipped too, because
        // an inactive parent hides its whole subtree.
        var a2 = Tree("a2", a.Transform, active: false);
        Tree("a21", a2.Transform);
        Tree("b", null);

        Assert.Equal(["a", "a1", "a11", "b", "kept"], SceneObject.FindAll<Marker>().Select(m => m.SceneObject.Name));
        Assert.Equal(["a", "a1", "a11", "a2", "a21", "b", "kept"], SceneObject.FindAll<Marker>(includeInactive: true).Select(m => m.SceneObject.Name));
        Assert.Equal(["a", "a1", "a11", "b", "kept"], SceneObject.FindAllWithTag("Stop").Select(o => o.Name));
        Assert.Same(a1, SceneObject.Find("a1"));

        // A script asking every frame for what the scene lacks walks it all and must leave no garbage.
        Assert.Null(SceneObject.FindFirst<Unused>());
        // FindFirst<Unused> has run once just above, so any one-time work for that type falls
        // outside the measured span. The counter covers the current thread only, so other threads
        // cannot disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            Assert.Null(SceneObject.FindFirst<Unused>());
            Assert.Null(SceneObject.FindWithTag("None"));
            Assert.Null(SceneObject.Find("none"));
            // A successful lookup must not allocate either.
            Assert.Same(a, SceneObject.FindFirst<Marker>()!.SceneObject);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void InstantiateClonesTreeAndRemapsInternalReferences()
    {
        var template = SceneObject.CreateTemplate("Cone");
        var tip = new SceneObject("Tip");
        tip.Transform.SetParent(template.Transform);
        // Tip was created as an ordinary object; being parented under a template made it part of
        // the template.
        Assert.True(tip.IsTemplate);
        var linked = template.AddComponent<Linked>();
        linked.Target = tip.Transform;
        linked.Values.Add(1);
        linked.Names.Add("OnEntry");
        // Points outside the cloned tree, so the copy must keep the very same reference.
        linked.External = host.Runtime;
        Templates.Register("Prefabs/PerLevel/Cone", template);

        var copy = SceneObject.Instantiate("Prefabs/PerLevel/Cone", new Vector3(1, 2, 3), Rotation.Euler(0, 90, 0))!;
        var copied = copy.GetComponent<Linked>()!;
        Assert.NotSame(linked, copied);
        // Target pointed at the template's Tip and must now point at the copy's own Tip, or moving
        // the copy's part would move the template's.
        Assert.Same(copy.Transform.Find("Tip"), copied.Target);
        Assert.NotSame(linked.Values, copied.Values);
        Assert.Equal(new[] { 1 }, copied.Values);
        // A set (an animator's triggers) belongs to its copy too, and keeps its comparer.
        Assert.NotSame(linked.Names, copied.Names);
        copied.Names.Add("OnExit");
        Assert.DoesNotContain("OnExit", linked.Names);
        // The stored entry is "OnEntry", so this match succeeds only if the copied set still
        // ignores case.
        Assert.Contains("ONENTRY", copied.Names);
        Assert.Same(host.Runtime, copied.External);
        // OnCreated ran once for the live copy and not at all for the template, whose count stays
        // 0.
        Assert.Equal(1, copied.CreatedCount);
        Assert.Equal(0, linked.CreatedCount);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
    }

    [Fact]
    public void ReparentKeepsWorldPose()
    {
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(10, 0, 0);
        a.Transform.Rotation = Rotation.Euler(0, 90, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 2);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(1, 2, 3);
        // Parenting recomputes the local values so that the world pose stays put. Under a parent
        // scaled by 2, b needs a local scale of 0.5 to keep a world scale of 1.
        b.Transform.SetParent(a.Transform);
        AssertNear(new Vector3(1, 2, 3), b.Transform.Position);
        AssertNear(Vector3.One, b.Transform.LossyScale);
        b.Transform.SetParent(null);
        AssertNear(new Vector3(1, 2, 3), b.Transform.Position);
        // Without a parent the object has to be listed among the scene's roots again.
        Assert.Contains(b, Engine.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void ForwardAndTransformPointAreLeftHanded()
    {
        var o = new SceneObject("o");
        // A yaw of 90 degrees turns forward from +Z to +X and right from +X to -Z.
        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        AssertNear(Vector3.UnitX, o.Transform.Forward);
        AssertNear(-Vector3.UnitZ, o.Transform.Right);
        o.Transform.Position = new Vector3(0, 0, 5);
        // The local point (0, 0, 1) turns to (1, 0, 0), and adding the position (0, 0, 5) gives
        // (1, 0, 5). The next check goes the same way back.
        AssertNear(new Vector3(1, 0, 5), o.Transform.TransformPoint(Vector3.UnitZ));
        AssertNear(Vector3.UnitZ, o.Transform.InverseTransformPoint(new Vector3(1, 0, 5)));
        // The target lies 5 units further along Z from (0, 0, 5), so forward must return to +Z.
        o.Transform.LookAt(new Vector3(0, 0, 10));
        AssertNear(Vector3.UnitZ, o.Transform.Forward);
    }

    /// <summary>
    /// Rotations round in single precision, so vectors are compared by distance and not for
    /// equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// Put on no object, so a search for it has to walk the whole scene.
    /// </summary>
    private sealed class Unused : Component
    {
    }

    [Fact]
    public void MarkedPlainObjectsAreCopiedWithTheirOwnerAndOthersShared()
    {
        var template = SceneObject.CreateTemplate("Button");
        var down = new SceneObject("Down");
        down.Transform.SetParent(template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.Owned = new OwnedStates { Down = down, Mesh = new SharedAsset(), Changed = () => { } };
        // The same asset is reachable through the owned object and directly, and both routes must
        // still lead to it after cloning.
        holder.Shared = holder.Owned.Mesh;

        var copy = SceneObject.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;

        Assert.NotSame(holder.Owned, copied.Owned);
        Assert.Same(copy.Transform.Find("Down")!.SceneObject, copied.Owned!.Down);
        // The remapping must touch the copy only; the template's own reference stays as it was.
        Assert.Same(down, holder.Owned.Down);
        Assert.Same(holder.Shared, copied.Shared);
        Assert.Same(holder.Owned.Mesh, copied.Owned.Mesh);
        // The delegate is not carried over, so code using a clone has to attach its own handler.
        Assert.Null(copied.Owned.Changed);
    }

    /// <summary>
    /// The attribute makes a clone get its own instance, with scene references inside it remapped.
    /// SharedAsset has no such mark and is passed on by reference.
    /// </summary>
    [CopiedWithClone]
    private sealed class OwnedStates
    {
        public SceneObject? Down;
        public SharedAsset? Mesh;
        public Action? Changed;
    }

    private sealed class SharedAsset
    {
    }

    private sealed class Holder : Component
    {
        public OwnedStates? Owned;
        public SharedAsset? Shared;
    }

    private sealed class Linked : Component
    {
        public Transform? Target;
        public List<int> Values = new();
        /// <summary>
        /// The comparer is not the default one, so a copy that lost it would be noticed.
        /// </summary>
        public HashSet<string> Names = new(StringComparer.OrdinalIgnoreCase);
        public object? External;

        public int CreatedCount { get; private set; }

        protected internal override void OnCreated() => CreatedCount++;
    }
}
