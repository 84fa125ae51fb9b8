using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Triggers;
using Curbside.Game.Scenery;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.Data;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.LevelObjects;

/// <summary>The golden dolphin: found once in a game, remembered by the next run of the game, and from then on shown only in the menus.</summary>
public sealed class GoldenDolphinTests : IDisposable
{
    // A data folder of its own: the second host reads what the first one saved, as a new run of the game would.
    private readonly string dataDir = Directory.CreateTempSubdirectory("dolphin").FullName;
    private HeadlessHost host;
    private readonly LogCapture log = new();

    public GoldenDolphinTests() => host = Boot();

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    private HeadlessHost Boot()
    {
        var booted = new HeadlessHost(dataDir: dataDir);
        GameLayers.DefineAll();
        return booted;
    }

    private static SceneObject? Dolphin() => SceneObject.FindFirst<EasterEggBehaviour>()?.SceneObject;

    private static SceneObject Fountain() => SceneObject.Instantiate(GoldenDolphinProp.Build());

    private static Collider Part(string layer) => new SceneObject("Body") { Layer = Layers.NameToLayer(layer) }.AddComponent<BoxCollider>();

    private int Shown() => log.Entries.Count(e => e.Message.Contains("A GOLDEN DOLPHIN!", StringComparison.Ordinal));

    [Fact]
    public void FoundOnceInAGame_ItSaysSoOnce_IsRememberedByTheNextRun_AndThenShowsOnlyInTheMenus()
    {
        new SceneObject("Game").AddComponent<GameManager>();
        new SceneObject("Messages").AddComponent<MessageDisplayManager>();
        Fountain();
        var egg = Dolphin()!.GetComponent<EasterEggBehaviour>()!;
        var animator = egg.animator!;
        Assert.False(egg.isFound);
        Assert.False(animator.GetBool(EasterEggBehaviour.MenusAnimationsBool));
        host.RunFrames(10);
        Assert.Equal(GoldenDolphinProp.SwimState, animator.CurrentState!.Name);

        // Only the vehicle finds it.
        egg.TriggerEnter(Part("Default"));
        Assert.False(egg.isFound);
        var car = Part(GameLayers.Vehicle);
        egg.TriggerEnter(car);
        egg.TriggerExit(car);
        egg.TriggerEnter(car);
        Assert.True(egg.isFound);
        Assert.Equal(1, Shown());
        Assert.Equal(bool.TrueString, Preferences.GetString(EasterEggBehaviour.FoundKey));

        // It claps, leaps, dives out of sight and is gone after five seconds.
        Assert.True(host.RunUntil(() => animator.CurrentState!.Name == GoldenDolphinProp.DiveState, 400));
        host.RunFor(EasterEggBehaviour.StaySeconds - 3f);
        Assert.NotNull(Dolphin());
        host.RunFor(3f);
        Assert.Null(Dolphin());
        Assert.Equal(1, Shown());

        // The next run of the game: gone from the game scene at once...
        host.Dispose();
        host = Boot();
        new SceneObject("Game").AddComponent<GameManager>();
        var fountain = Fountain();
        host.RunFrames(2);
        Assert.Null(Dolphin());
        Assert.True(fountain.IsAlive());

        // ...and playing in the menu scene, where it never says anything.
        host.Dispose();
        host = Boot();
        Fountain();
        var shown = Dolphin()!.GetComponent<EasterEggBehaviour>()!;
        Assert.True(shown.isFound);
        Assert.True(shown.animator!.GetBool(EasterEggBehaviour.MenusAnimationsBool));
        var states = new HashSet<string>();
        for (var i = 0; i < 500; i++)
        {
            host.RunFrames(1);
            states.Add(shown.animator.CurrentState!.Name);
        }
        Assert.Contains(GoldenDolphinProp.ShowState, states);
        Assert.Contains(GoldenDolphinProp.LeapState, states);
        Assert.DoesNotContain(GoldenDolphinProp.DiveState, states);
        shown.TriggerEnter(Part(GameLayers.Vehicle));
        Assert.Equal(1, Shown());
    }

    [Theory]
    [InlineData(null, false)]      // never found
    [InlineData("False", false)]
    [InlineData("true", true)]     // either case counts
    [InlineData("TRUE", true)]
    [InlineData("yes", false)]     // not a flag: not found
    public void TheStoredFlagDecidesWhereTheDolphinShows(string? stored, bool found)
    {
        if (stored is not null)
            Preferences.SetString(EasterEggBehaviour.FoundKey, stored);
        Assert.True(Preferences.Save());
        Assert.Equal(found, EasterEggBehaviour.FoundBefore());

        host.Dispose();
        host = Boot();
        Fountain();
        host.RunFrames(1);
        Assert.Equal(found, Dolphin() is not null);

        host.Dispose();
        host = Boot();
        new SceneObject("Game").AddComponent<GameManager>();
        Fountain();
        host.RunFrames(1);
        Assert.Equal(!found, Dolphin() is not null);
    }
}
