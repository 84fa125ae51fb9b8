/*
 * Plays menu-to-level-and-back trips on one headless host and compares two snapshots of named
 * counts, so whatever a trip leaves behind shows up as a changed number. A snapshot reads fields
 * by reflection: static delegates directly, and for statics of the generic PerRun type the
 * delegates and collections of the instance inside. Both snapshots are taken in the menu after the
 * same settling frames, because counts from different scenes would not compare.
 */
using System.Reflection;
using Curbside.Engine;
using Curbside.Game;
using Curbside.Game.Agents;
using Curbside.Game.Levels;
using Curbside.Game.Session;

using Curbside.Game.Session.Startup;
using Xunit.Abstractions;

namespace Curbside.App.Tests.Robustness;

/// <summary>
/// The game headless, from the menu into a level and back, many times: every event subscription
/// of the game's statics and per-run managers and every live object is counted after the first
/// round trip and after the fiftieth, and the counts must be the same.
/// </summary>
public sealed class RoundTripLeakTests(ITestOutputHelper output)
{
    /// <summary>
    /// 3600 frames, allowed to each single wait rather than to the whole test.
    /// </summary>
    private const int FrameLimit = 60 * 60;

    // A level with a persistent coin, whose objects register with the level state manager.
    private const string Level = "level02";

    [Fact]
    [ExpectedSeconds(7)]
    public void FiftyRoundTripsToALevel_LeaveAsManySubscriptionsAndObjectsAsOne()
    {
        using var data = ScratchFolder.Create("curbside-leaks-");
        using var host = new HeadlessHost(data.FullPath);
        // Must precede the boot: a first launch on a fresh folder asks for privacy answers and
        // goes into a level, not to the menu.
        ReturningPlayer.Mark();
        GameBoot.Start(level: null);
        Assert.True(host.RunUntil(() => GameBoot.MenuShown, FrameLimit), "the menu did not open");

        // The baseline follows a full trip, so what is created once on a first visit is already in
        // it.
        RoundTrip(host);
        var afterOne = Census();
        for (var i = 1; i < 50; i++)
            RoundTrip(host);
        var afterFifty = Census();

        // Any difference fails, a fall as well as a rise. A key absent from the first census reads
        // as 0, so a manager first made later with two subscribers is reported as 0 -> 2.
        var grown = afterFifty.Where(c => c.Value != afterOne.GetValueOrDefault(c.Key)).Select(c => $"{c.Key}: {afterOne.GetValueOrDefault(c.Key)} -> {c.Value}").ToList();
        output.WriteLine($"{afterOne.Count} counts compared");
        Assert.True(grown.Count == 0, "grew over 49 round trips:\n" + string.Join("\n", grown));
    }

    private static void RoundTrip(HeadlessHost host)
    {
        GameBoot.EnterLevel(Level);
        Assert.True(host.RunUntil(() => GameBoot.LevelReady && !VantorSceneManager.IsLoading, FrameLimit), Level + " did not load");
        LevelLoader.LoadLevel(VantorSceneManager.MenuSceneName);
        Assert.True(host.RunUntil(() => GameBoot.MenuShown, FrameLimit), "the menu did not open again");
        // Delayed destroys and queued loads settle.
        host.RunFrames(5);
    }

    private static Dictionary<string, int> Census()
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal)
        {
            // First: asking for the manager creates it, and it subscribes as it is made.
            ["persistent level objects"] = PersistentLevelStateManager.Instance.PersistentObjects.Count,
            ["live scene objects"] = SceneObject.AllObjects(includeInactive: true).Count(),
        };
        foreach (var assembly in new[] { typeof(SceneObject).Assembly, typeof(Curbside.PluginManager.Core.PluginManager).Assembly, typeof(GameSettings).Assembly })
        {
            // Static fields of open generic types cannot be read, so those types are left out.
            foreach (var type in assembly.GetTypes().Where(t => !t.ContainsGenericParameters))
            {
                // A field-like event keeps its handlers in a private delegate field, which
                // NonPublic makes visible.
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (typeof(Delegate).IsAssignableFrom(field.FieldType))
                        counts[$"{type.FullName}.{field.Name}"] = Subscribers(field.GetValue(null));
                    else if (field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition().Name == "PerRun`1")
                        CountInstance(counts, $"{type.FullName}", PerRunInstance(field.GetValue(null)));
                }
            }
        }
        return counts;
    }

    private static void CountInstance(Dictionary<string, int> counts, string owner, object? instance)
    {
        if (instance is null)
            return;
        foreach (var field in instance.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // Delegates are chosen by declared type, so an event without handlers is still
            // recorded, as 0; collections are chosen by their current value, so a null one adds no
            // entry.
            if (typeof(Delegate).IsAssignableFrom(field.FieldType))
                counts[$"{owner} instance .{field.Name}"] = Subscribers(field.GetValue(instance));
            else if (field.GetValue(instance) is System.Collections.ICollection collection)
                counts[$"{owner} instance .{field.Name} (items)"] = collection.Count;
        }
    }

    /// <summary>
    /// Finds the field by its name: if PerRun renames it, this returns null and the instance's
    /// counts silently drop out.
    /// </summary>
    private static object? PerRunInstance(object? perRun) =>
        perRun?.GetType().GetField("instance", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(perRun);

    /// <summary>
    /// A delegate with no handlers is null, hence 0; three combined handlers give 3.
    /// </summary>
    private static int Subscribers(object? value) => value is Delegate d ? d.GetInvocationList().Length : 0;
}
