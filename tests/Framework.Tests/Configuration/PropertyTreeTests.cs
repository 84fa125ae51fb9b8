/*
 * Pins down PropertyTree, an ordered tree whose string keys name either leaves or child trees, and
 * SmartProperty, a value that reports its changes. Most tests parse JSON with Tree, act on the
 * result and compare values, key order, events or the JSON written back. Keys with slashes descend
 * through child trees, and Update merges a second tree into the first in place. Tests that need
 * another exception policy or the framework log open a scope for it, so the change ends with the
 * test.
 */
using Curbside.Framework.Configuration;
using Curbside.Framework.Serialization;

namespace Curbside.Framework.Tests.Configuration;

public class PropertyTreeTests
{
    private static PropertyTree Tree(string json) => Json.GetPropertyTreeFromJson(json);

    /// <summary>
    /// Null is expected for three different reasons: "a/b/x" tries to pass through a leaf,
    /// "missing/b" starts at a tree that does not exist, and "a" names a tree rather than a leaf.
    /// </summary>
    public static TheoryData<string, string?> Lookups => new()
    {
        { "top", "1" },
        { "a/b", "2" },
        { "a/c/d", "3" },
        { "a/b/x", null },
        { "missing/b", null },
        { "with/slash", "exact" },
        { "a", null },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Paths_descend_through_child_trees_and_exact_keys_win(string key, string? expected)
    {
        // "with/slash" can be found both as a whole key and as a path. Getting "exact" and not
        // "path" shows that the whole key is preferred.
        var tree = Tree("""{"top":1,"a":{"b":2,"c":{"d":3}},"with/slash":"exact","with":{"slash":"path"}}""");
        Assert.Equal(expected, tree.GetProperty(key)?.Value);
    }

    [Fact]
    public void Keys_keep_insertion_order_and_one_key_names_a_leaf_or_a_tree()
    {
        var tree = new PropertyTree();
        tree.AddProperty("z", "1");
        tree.AddPropertyTree("m", new PropertyTree());
        tree.AddProperty("a", "2");
        Assert.Equal(["z", "a"], tree.Properties.Select(p => p.Key));

        // ArgumentException appends " (Parameter '...')" to its message when it knows the
        // parameter name; the split cuts that off before comparing.
        Assert.Equal("A property with the same key 'm' already exists in the property tree. Consider using AddOrUpdateProperty method if you want different behaviour.",
            Assert.Throws<ArgumentException>(() => tree.AddProperty("m", "x")).Message.Split(" (Parameter")[0]);
        Assert.Throws<ArgumentException>(() => tree.AddPropertyTree("z", new PropertyTree()));
        Assert.Throws<ArgumentException>(() => tree.AddProperty("z", "again"));
        Assert.Throws<ArgumentNullException>(() => tree.GetProperty(null!));

        // While this scope is open, the same duplicate key and null key give a null result instead
        // of an exception.
        using var policy = new ExceptionPolicyScope();
        Assert.Null(tree.AddProperty("m", "x"));
        Assert.Null(tree.GetProperty(null!));
    }

    [Fact]
    public void Large_levels_keep_order_and_lookups_through_removals()
    {
        var tree = new PropertyTree();
        for (var i = 0; i < 40; i++)
            tree.AddProperty($"k{i}", i.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Removing from the middle must not disturb the keys behind it: "k31" has to keep finding
        // its own value after "k30" is gone.
        Assert.True(tree.RemoveProperty("k3"));
        Assert.True(tree.RemoveProperty("k30"));
        tree.AddProperty("k3", "again");

        // 40 keys, less "k3" and "k30", plus "k3" added again, makes 39.
        Assert.Equal(39, tree.PropertyCount);
        Assert.Equal("again", tree.GetProperty("k3")!.Value);
        Assert.Equal("31", tree.GetProperty("k31")!.Value);
        Assert.Null(tree.GetProperty("k30"));
        Assert.Equal(["k0", "k1", "k2", "k4"], tree.Properties.Take(4).Select(p => p.Key));
        // A key that was removed and added again goes to the end and does not regain its old
        // place.
        Assert.Equal("k3", tree.Properties[^1].Key);
    }

    [Fact]
    public void Defaults_and_updates_create_missing_trees_on_the_path()
    {
        var tree = new PropertyTree();
        var changes = 0;
        tree.ObjectChanged += () => changes++;

        // The first lookup creates x, y and the leaf z with "d". The second finds that leaf, so
        // its default "other" is ignored.
        Assert.Equal("d", tree.GetProperty("x/y/z", "d")!.Value);
        Assert.Equal("d", tree.GetProperty("x/y/z", "other")!.Value);
        tree.AddOrUpdateProperty("x/y/z", "e");
        tree.AddOrUpdateProperty("x/y/z", "e");

        Assert.Equal("e", tree.GetPropertyTree("x/y")!.GetProperty("z")!.Value);
        Assert.True(tree.ContainsPropertyTreeKey("x/y"));
        Assert.True(tree.ContainsKey("x"));
        // The counter covers both lookups and both writes above, and the second write repeats the
        // value "e"; the root may report only one change in all.
        Assert.Equal(1, changes);
        Assert.True(tree.RemoveProperty("x/y/z"));
        Assert.False(tree.ContainsPropertyKey("x/y/z"));
    }

    /// <summary>
    /// A null in the patch leaves a null leaf behind and does not remove the key; where it replaces
    /// a tree, the key moves behind "b". A leaf other than null cannot replace a tree, but a tree
    /// can replace a leaf. List items are addressed by their zero-based index, so {"1":9} turns
    /// [1,2,3] into [1,9,3].
    /// </summary>
    public static TheoryData<string, string, string> Merges => new()
    {
        // base, patch, merged
        { """{"a":1,"b":2}""", """{"b":3,"c":4}""", """{"a":1,"b":3,"c":4}""" },
        { """{"a":{"x":1,"y":2}}""", """{"a":{"y":5}}""", """{"a":{"x":1,"y":5}}""" },
        { """{"a":{"x":1},"b":2}""", """{"a":null}""", """{"b":2,"a":null}""" },
        { """{"a":{"x":1}}""", """{"a":"text"}""", """{"a":{"x":1}}""" },
        { """{"a":1}""", """{"a":{"x":2}}""", """{"a":{"x":2}}""" },
        { """{"a":1}""", """{"a":null}""", """{"a":null}""" },
        { """{"n":5}""", """{"n":"five"}""", """{"n":"five"}""" },
        { """{"list":[1,2,3]}""", """{"list":{"1":9}}""", """{"list":[1,9,3]}""" },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void Merges_follow_the_patch_with_null_as_the_delete_marker(string original, string patch, string merged)
    {
        var tree = Tree(original);
        tree.Update(Tree(patch));
        // Comparing the written JSON makes key order and value type part of the check: 5 and
        // "five" differ in their quotes as well as their text.
        Assert.Equal(merged, Json.GetJsonFromPropertyTree(tree));
    }

    [Fact]
    public void A_merge_notifies_changed_leaves_then_the_tree_once()
    {
        var tree = Tree("""{"same":1,"changed":1,"child":{"v":1}}""");
        var events = new List<string>();
        // This handler must stay silent, because the patch carries the same value.
        tree.GetProperty("same")!.ValueChanged += v => events.Add("same " + v);
        tree.GetProperty("changed")!.ValueChangedFrom += (now, before) => events.Add($"changed {before}->{now}");
        tree.GetPropertyTree("child")!.ObjectChanged += () => events.Add("child tree");
        tree.ObjectChanged += () => events.Add("tree");
        var changedLeaf = tree.GetProperty("changed");

        tree.Update(Tree("""{"same":1,"changed":2,"child":{"v":3},"added":4}"""));

        // The child tree reports before the changed leaf although "changed" comes first in the
        // patch. The root comes last and only once, despite a changed leaf, a changed child and an
        // added key.
        Assert.Equal(["child tree", "changed 1->2", "tree"], events);
        // The merge writes into the existing leaf object, so handlers attached before the merge
        // stay attached to the live leaf.
        Assert.Same(changedLeaf, tree.GetProperty("changed"));
    }

    [Fact]
    public void Refusing_a_leaf_over_a_tree_warns()
    {
        using var log = new CapturedLog();
        using var scope = new FrameworkLogScope();
        var tree = Tree("""{"a":{"x":1}}""");

        tree.Update(Tree("""{"a":7}"""));

        Assert.Equal("The change from PropertyTree to Property is not supported for values other than 'null'!", Assert.Single(log.Messages));
    }

    [Fact]
    public void Smart_properties_notify_only_for_different_values()
    {
        var property = new SmartProperty<int>(1);
        var seen = new List<string>();
        property.ValueChanged += v => seen.Add($"new {v}");
        property.ValueChangedFrom += (v, old) => seen.Add($"{old}->{v}");
        property.SmartPropertyValueChanged += p => seen.Add($"property {p}");

        // Assigning the equal value 1 raises nothing, and assigning 2 raises all three events in
        // the order listed below. Update compares and stores as well, returning whether the value
        // differed, but raises no event: 3 is stored without appearing in the list.
        property.Value = 1;
        property.Value = 2;
        Assert.False(property.Update(2));
        Assert.True(property.Update(3));

        Assert.Equal(["new 2", "1->2", "property 2"], seen);
        Assert.Equal(3, (int)property);
        // Converting a null property gives the default of its value type and does not throw.
        Assert.Equal(0, (int)(SmartProperty<int>?)null);
    }
    [Fact]
    public void The_older_container_operations_are_refused_and_touch_nothing()
    {
        var tree = Tree("""{"a":{"b":"1"}}""");
        // Each call is wrapped in a delegate so that its exception surfaces inside Assert.Throws;
        // the property read needs a discard to form a statement.
        var calls = new Action[]
        {
            () => _ = tree.Containers,
            () => tree.AddContainer("c", new PropertyTree()),
            () => tree.ContainsContainerKey("a"),
            () => tree.GetContainer("a"),
            () => tree.RemoveContainer("a"),
        };

        foreach (var call in calls)
            Assert.Contains("no longer supported", Assert.Throws<NotSupportedException>(call).Message);
        // The refused calls must have no effect: "a" was not removed and "c" was not added.
        Assert.Equal("1", tree.GetProperty("a/b")?.Value);
        Assert.False(tree.ContainsKey("c"));
    }
}
