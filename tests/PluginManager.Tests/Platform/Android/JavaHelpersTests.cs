/*
 * Checks the two ways C# reaches Java objects: a wrapper around a singleton, and converters that
 * turn a dictionary into a bundle or a hash map. Each test scripts the simulated bridge, runs the
 * helper, then reads the recorded calls, contents or live objects. The manager is not started
 * here, since the base constructor already installs the bridge. The converters share the Mixed
 * dictionary: a bundle leaves its list and its null out, while the map refuses it as a whole.
 */
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform.Android;

namespace Curbside.PluginManager.Tests.Platform.Android;

/// <summary>The Java singleton wrapper and the dictionary converters on the simulated phone.</summary>
public sealed class JavaHelpersTests : AndroidTestBase
{
    private const string Wrapped = "com.harlune.sdk.Sample";

    /// <summary>
    /// Six entries have a type that both converters carry; the list and the null do not fit a
    /// bundle. Entry order matters, because the tests compare the sequence of puts and
    /// constructors.
    /// </summary>
    private static readonly Dictionary<string, object?> Mixed = new()
    {
        ["level"] = 7,
        ["name"] = "level07",
        ["stars"] = new List<int> { 1, 2, 3 },
        ["played"] = true,
        ["time"] = 12.5f,
        ["coins"] = 12345678901L,
        ["share"] = 0.25,
        ["missing"] = null,
    };

    [Fact]
    public void TheWrapperFetchesTheSingletonOnce_AndCallsItsMethodsAndFields()
    {
        var singleton = Java.SingletonOf(Wrapped);
        Java.Answer(Wrapped, "getInstance", singleton);
        Java.Answer(Wrapped, "track", "ok");
        Java.Answer(Wrapped, "version", 3);
        Java.SetStaticFieldValue(Wrapped, "SCENE_OBJECT", "SampleListener");
        var wrapper = new JavaWrapper(Wrapped, "getInstance");

        Assert.Equal("ok", wrapper.Call("track", "start", 2));
        Assert.Equal(3, wrapper.CallStatic("version"));
        Assert.Same(singleton, wrapper.GetInstance());
        // The calls above together cost one getInstance, so the wrapper keeps the object it got.
        Assert.Single(Java.CallsOf("getInstance"));
        var track = Assert.Single(Java.CallsOf("track"));
        Assert.False(track.IsStatic);
        Assert.Equal(["start", 2], track.Args);
        Assert.True(Assert.Single(Java.CallsOf("version")).IsStatic);

        wrapper.Set("userId", "u-1");
        wrapper.SetStatic("debug", true);
        Assert.Equal("u-1", wrapper.Get<string>("userId"));
        Assert.True(wrapper.GetStatic<bool>("debug"));
        Assert.Equal("SampleListener", wrapper.GetStatic<string>("SCENE_OBJECT"));
        Assert.Same(Java.CurrentActivity, wrapper.GetContext());
    }

    [Fact]
    public void NoJavaErrorLeavesTheWrapper_ItAnswersNothingAndLogsTheErrorWhileDebugging()
    {
        // The manager is not started in this test, so debug logging is switched on by hand for the
        // log check below.
        HLLogger.EnableDebug();
        var wrapper = new JavaWrapper(Wrapped, "getInstance");

        // No getter on the Java side: nothing to call; a field of the wrong type reads as the default.
        Assert.Null(wrapper.GetInstance());
        Assert.Null(wrapper.Call("track"));
        Assert.Equal(0, wrapper.Get<int>("count"));
        wrapper.Set("count", 1);
        Java.Answer(Wrapped, "getInstance", Java.SingletonOf(Wrapped));
        Java.Fail(Wrapped, "track", "java.lang.IllegalStateException: not started");
        Assert.Null(wrapper.Call("track"));
        // A string is stored where an int is then read: the mismatch gives 0, not an exception.
        wrapper.Set("count", "three");
        Assert.Equal(0, wrapper.Get<int>("count"));
        Assert.Contains(Log.Messages, m => m.Contains("IllegalStateException: not started", StringComparison.Ordinal));

        JavaBridge.Current = null;
        Assert.Null(new JavaWrapper(Wrapped, "getInstance").Call("track"));
    }

    [Fact]
    public void ABundleHoldsTheSixValueKindsByTheirOwnPutAndLeavesTheRestOut()
    {
        var bundle = AndroidUtils.CreateAndroidBundleFromDictionary(Mixed);

        Assert.Equal(new Dictionary<string, object?>
        {
            ["level"] = 7, ["name"] = "level07", ["played"] = true, ["time"] = 12.5f, ["coins"] = 12345678901L, ["share"] = 0.25,
        }, Java.ContentsOf(bundle));
        Assert.Equal(["putInt", "putString", "putBoolean", "putFloat", "putLong", "putDouble"],
            Java.Calls.Where(c => c.ClassName == JavaBridge.BundleClass && c.Method != "<init>").Select(c => c.Method));
    }

    [Fact]
    public void AHashMapHoldsBoxedValuesInOrder_ReleasingEachKeyAndValue_AndRefusesAValueOfAnotherKind()
    {
        // The list has to go, because the map converter throws on it; the null is dropped too.
        var supported = Mixed.Where(p => p.Value is not null and not List<int>).ToDictionary(p => p.Key, p => p.Value);
        var map = AndroidUtils.CreateJavaMapFromDictionary(supported);

        Assert.Equal(supported, Java.ContentsOf(map));
        // The map, then per pair its key as a Java string and its value in the box of its type.
        const string Text = JavaBridge.StringClass;
        // Six pairs make thirteen constructions: one map, six keys and six values. The pair
        // name/level07 gives two strings in a row, followed by the key string of played.
        Assert.Equal([JavaBridge.HashMapClass, Text, "java.lang.Integer", Text, Text, Text, "java.lang.Boolean", Text, "java.lang.Float", Text, "java.lang.Long", Text, "java.lang.Double"],
            Java.Calls.Where(c => c.Method == "<init>").Select(c => c.ClassName));
        // Only the map itself is left for the caller to release.
        Assert.Equal([map], Java.LiveObjects);

        var error = Assert.Throws<ArgumentException>(() => AndroidUtils.CreateJavaMapFromDictionary(Mixed));
        Assert.Contains("\"stars\"", error.Message, StringComparison.Ordinal);
        // The refused call leaves nothing alive: the one live object is still the map from the
        // first, successful call.
        Assert.Equal([map], Java.LiveObjects);
    }
}
