/*
 * Instantiates the birds element from its registered template and checks two sides of its
 * behaviour. The first test calls TriggerEnter by hand, so layer alone decides whether the
 * animator leaves rest, then plays the flight to its end and restarts the level. The second passes
 * a parameter dictionary from one flock to others to check what a load accepts. Flock supplies
 * every instance, and Visitor the colliders that enter.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Birds;
using Curbside.Game.Levels;
using Curbside.Game.Tests.Sessions;

namespace Curbside.Game.Tests.LevelObjects;

public sealed class BirdsTests
{
    /// <summary>
    /// Registration comes before the lookup, because the template is fetched by its resource path
    /// and the result is used without a null check.
    /// </summary>
    private static BirdsBehaviour Flock()
    {
        BirdsTemplates.Register();
        var template = Templates.Get(LevelDataManager.ElementsResourcePath + BirdsTemplates.BirdsPath)!;
        return SceneObject.Instantiate(template).GetComponent<BirdsBehaviour>()!;
    }

    /// <summary>
    /// Layers are defined before NameToLayer is asked for one. The layer name also names the
    /// object, so each visitor differs from the others just in that.
    /// </summary>
    private static Collider Visitor(string layer)
    {
        GameLayers.DefineAll();
        var o = new SceneObject(layer) { Layer = Layers.NameToLayer(layer) };
        return o.AddComponent<BoxCollider>();
    }

    [Fact]
    public void OnlyAVehicleScaresTheBirds_AndARestartLetsThemRestAgain()
    {
        using var run = new SessionRun();
        var birds = Flock();
        var flock = birds.GetComponent<BirdsFlock>()!;
        var animator = birds.birdsAnimatorController!;
        run.Host.Step();
        Assert.Same(run.Session, birds.gameManagerInstance);
        // ToArray takes the positions now. A lazy query would read them again at the final
        // comparison and match the birds against themselves.
        var rest = flock.Birds.Select(b => b.LocalPosition).ToArray();

        birds.TriggerEnter(Visitor(GameLayers.TrafficCar));
        run.Host.RunFrames(5);
        Assert.False(animator.GetBool(BirdsBehaviour.TriggeredParameter));
        Assert.Equal(BirdsFlock.RestingState, animator.CurrentState!.Name);

        birds.TriggerEnter(Visitor(GameLayers.Vehicle));
        run.Host.Step();
        Assert.Equal(BirdsFlock.FlyingState, animator.CurrentState!.Name);
        Assert.True(run.Host.RunUntil(() => animator.NormalizedTime > 0.5f, 400));
        // Up and away, every bird on its own.
        Assert.All(flock.Birds, b => Assert.True(b.LocalPosition.Y > 1f, $"bird at {b.LocalPosition}"));
        run.Host.RunFrames(200);
        Assert.All(flock.Birds, b => Assert.False(b.SceneObject.ActiveSelf));

        run.Session.RestartLevel();
        run.Host.RunFrames(5);
        Assert.False(animator.GetBool(BirdsBehaviour.TriggeredParameter));
        Assert.Equal(BirdsFlock.RestingState, animator.CurrentState!.Name);
        Assert.All(flock.Birds, b => Assert.True(b.SceneObject.ActiveSelf));
        Assert.Equal(rest, flock.Birds.Select(b => b.LocalPosition).ToArray());
    }

    [Fact]
    public void SavingAndLoading_KeepsTheSphereExactly_AndADamagedEntryKeepsTheTemplatesSphere()
    {
        using var host = new HeadlessHost();
        using var log = new Data.LogCapture();
        var birds = Flock();
        var sphere = birds.triggerCollider!;
        sphere.Radius = 5.3f;
        sphere.Center = new Vector3(0.1f, 1.25f, -0.7f);
        // Clearing the parameters first proves that saving builds the dictionary itself. The copy
        // below then cuts the link to this flock's own instance.
        birds.ElementParameters = null;
        birds.ElementParametersSaving();
        var saved = new Dictionary<object, object>(birds.ElementParameters!);

        var other = Flock();
        other.ElementParameters = saved;
        other.ElementParametersLoaded();
        Assert.Equal(5.3f, other.triggerCollider!.Radius);
        Assert.Equal(new Vector3(0.1f, 1.25f, -0.7f), other.triggerCollider.Center);

        var damaged = Flock();
        // The radius entry becomes a boxed int 5 while the rest of the save stays intact. The load
        // refuses it, keeps DefaultRadius and logs a warning that names the key.
        damaged.ElementParameters = new Dictionary<object, object>(saved) { [BirdsBehaviour.RadiusKey] = 5 };
        damaged.ElementParametersLoaded();
        Assert.Equal(BirdsTemplates.DefaultRadius, damaged.triggerCollider!.Radius);
        Assert.True(log.Has(LogType.Warning, BirdsBehaviour.RadiusKey));
    }
}
