/*
 * Tests a bicycle checkpoint through its whole life: loading stored poses, moving bicycles to and
 * from a trailer, restarting and saving. Load creates the checkpoint from its template and hands
 * it the poses, and AssertStandsAsStored compares a bicycle with its nine stored floats. A fake
 * trailer in the session's TrailerList records what it carries. Visiting normally loads the
 * bicycles, and with the set-down key it unloads them instead. The session events for restart and
 * vehicle loading are raised by hand through the fixture.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Tests.Data;

namespace Curbside.Game.Tests.LevelObjects;

/// <summary>The checkpoint where bicycles wait: made from the level's stored poses, loaded onto a bicycle trailer when visited, put back when unvisited or the level restarts.</summary>
public sealed class BikeCheckpointTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one has its own session
    /// and trailer list, released in Dispose.
    /// </summary>
    private readonly LevelObjectsFixture fx = new();

    // Two bicycles: position, Euler angles, scale.
    private static readonly float[] TwoBikes = [1f, 0f, 2f, 0f, 90f, 0f, 1f, 1f, 1f, -1f, 0.1f, 2.5f, 0f, 45f, 5f, 1.2f, 1.2f, 1.2f];

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The count is the number of floats divided by nine, rounded down: 18 gives 2, 20 also gives 2
    /// with two floats left over, 9 gives 1 and 0 gives none.
    /// </summary>
    [Theory]
    [InlineData(18, 2)]
    [InlineData(20, 2)] // a partial entry makes no bicycle
    [InlineData(9, 1)]
    [InlineData(0, 0)]
    public void EachNineStoredFloatsMakeOneBicycleWhereTheyStood(int floats, int expected)
    {
        // Two extra zeros are appended because TwoBikes has only 18 floats and the partial case
        // needs 20.
        var stored = TwoBikes.Concat([0f, 0f]).Take(floats).ToArray();
        var checkpoint = Load(stored);

        Assert.Equal(expected, checkpoint.bikes.Count);
        Assert.Equal(expected, checkpoint.Transform.Children.Count(c => c.SceneObject.Name == BikeCheckpoint.BicycleName));
        for (var i = 0; i < expected; i++)
            AssertStandsAsStored(checkpoint.bikes[i], stored, i);
    }

    /// <summary>
    /// Null leaves the parameters without the key at all, unlike the case of zero floats above,
    /// where the key holds an empty array.
    /// </summary>
    [Fact]
    public void WithoutStoredPosesItWarnsAndMakesNoBicycles()
    {
        using var log = new LogCapture();
        var checkpoint = Load(null);

        Assert.Empty(checkpoint.bikes);
        Assert.Contains(log.Entries, e => e.Type == LogType.Warning && e.Message.Contains(BikeCheckpoint.BikesTransformsKey, StringComparison.Ordinal));
    }

    [Fact]
    public void VisitedTheBicyclesGoOntoTheTrailerAndUnvisitedTheyStandWhereTheyStoodAgain()
    {
        var trailer = new FakeBicycleTrailer();
        // The trailer has to be in the list before the checkpoint is visited, because the visit is
        // what looks for one.
        fx.Session.TrailerList.Add(trailer);
        var checkpoint = Load(TwoBikes);

        checkpoint.IsVisited = true;
        Assert.True(checkpoint.areBikesAttached);
        // The order counts too: the trailer must receive the bicycles in the order in which the
        // checkpoint holds them.
        Assert.Equal(checkpoint.bikes, trailer.Carried);
        Assert.All(checkpoint.bikes, b => Assert.Same(trailer.Transform, b.Parent));

        checkpoint.IsVisited = false;
        Assert.False(checkpoint.areBikesAttached);
        Assert.Empty(trailer.Carried);
        for (var i = 0; i < 2; i++)
        {
            Assert.Same(checkpoint.Transform, checkpoint.bikes[i].Parent);
            AssertStandsAsStored(checkpoint.bikes[i], TwoBikes, i);
        }
    }

    [Fact]
    public void WithoutABicycleTrailerTheBicyclesStay()
    {
        var checkpoint = Load(TwoBikes);

        checkpoint.IsVisited = true;

        // The visit itself still counts without a trailer. Only the loading is left out, so the
        // attached flag stays false.
        Assert.True(checkpoint.IsVisited);
        Assert.False(checkpoint.areBikesAttached);
        Assert.All(checkpoint.bikes, b => Assert.Same(checkpoint.Transform, b.Parent));
    }

    [Fact]
    public void ARestartPutsLoadedBicyclesBackAndSavingStoresWhereTheyStand()
    {
        var trailer = new FakeBicycleTrailer();
        fx.Session.TrailerList.Add(trailer);
        var checkpoint = Load(TwoBikes);
        checkpoint.IsVisited = true;

        // The checkpoint is still marked visited here, so the restart event alone has to bring the
        // bicycles back.
        fx.Session.RaiseGameRestart();

        Assert.False(checkpoint.areBikesAttached);
        for (var i = 0; i < 2; i++)
            AssertStandsAsStored(checkpoint.bikes[i], TwoBikes, i);
        // Moving the second bicycle shows that saving writes the current poses and not the array
        // that was loaded.
        checkpoint.bikes[1].Position = new Vector3(4f, 0f, 4f);
        checkpoint.ElementParametersSaving();
        var saved = (float[])checkpoint.ElementParameters![BikeCheckpoint.BikesTransformsKey];
        Assert.Equal(18, saved.Length);
        // The first bicycle is compared with a tolerance because its angles are stored as Euler
        // degrees but held as a rotation, and the way back can change the last digits. Floats 9 to
        // 11 are the position of the second bicycle.
        Assert.Equal(TwoBikes[..9], saved[..9], new FloatNear(1e-3f));
        Assert.Equal([4f, 0f, 4f], saved[9..12]);
    }

    /// <summary>
    /// The set-down key turns the roles round: the bicycles ride from the moment the vehicle is
    /// placed, and the visit puts them down. Taking the visit back loads them again, so the
    /// attached flag is the opposite of IsVisited while a trailer is present.
    /// </summary>
    [Fact]
    public void BicyclesToBeSetDownRideOnTheTrailerFromTheVehiclesPlacing_StandWhereStoredOnceCompleted_AndRideAgainWhenUnvisitedOrRestarted()
    {
        var trailer = new FakeBicycleTrailer();
        fx.Session.TrailerList.Add(trailer);
        var checkpoint = Load(TwoBikes, setDown: true);
        // The followers are collected once, before any bicycle changes parent, so the same
        // components are checked in both states.
        var followers = checkpoint.bikes.Select(b => b.SceneObject.GetComponent<Curbside.Game.Vehicles.Trailers.BicycleVehcileFollow>()!).ToList();

        fx.Session.RaiseVehicleLoaded();
        Assert.True(checkpoint.areBikesAttached);
        Assert.Equal(checkpoint.bikes, trailer.Carried);
        Assert.All(followers, f => Assert.True(f.isAttached));

        checkpoint.IsVisited = true;
        Assert.False(checkpoint.areBikesAttached);
        Assert.Empty(trailer.Carried);
        Assert.All(followers, f => Assert.False(f.isAttached));
        for (var i = 0; i < 2; i++)
        {
            Assert.Same(checkpoint.Transform, checkpoint.bikes[i].Parent);
            AssertStandsAsStored(checkpoint.bikes[i], TwoBikes, i);
        }

        checkpoint.IsVisited = false;
        Assert.Equal(checkpoint.bikes, trailer.Carried);

        // A restart: off the trailer before its vehicle goes, onto the next one placed.
        fx.Session.RaiseGameRestart();
        Assert.False(checkpoint.areBikesAttached);
        Assert.All(checkpoint.bikes, b => Assert.Same(checkpoint.Transform, b.Parent));
        // A new trailer replaces the old one, so the checkpoint must search the list again on each
        // vehicle load and not hold on to the first trailer.
        var next = new FakeBicycleTrailer();
        fx.Session.TrailerList.Clear();
        fx.Session.TrailerList.Add(next);
        fx.Session.RaiseVehicleLoaded();
        Assert.Equal(checkpoint.bikes, next.Carried);
    }

    /// <summary>
    /// The parameters must be complete before ElementParametersLoaded, which builds the bicycles
    /// from them. One frame then runs before the checkpoint is returned.
    /// </summary>
    private BikeCheckpoint Load(float[]? stored, bool setDown = false)
    {
        var root = SceneObject.Instantiate(ParkingTemplates.BikeCheckpoint());
        var checkpoint = root.GetComponent<BikeCheckpoint>()!;
        checkpoint.ElementParameters = stored is null ? [] : new Dictionary<object, object> { [BikeCheckpoint.BikesTransformsKey] = stored };
        if (setDown)
            checkpoint.ElementParameters[BikeCheckpoint.SetDownKey] = true;
        checkpoint.ElementParametersLoaded();
        fx.Run.Host.RunFrames(1);
        return checkpoint;
    }

    /// <summary>
    /// Position and scale are compared exactly, but the rotation by the direction it faces, since
    /// different Euler angles can describe the same rotation. A bicycle's floats start at index
    /// times nine, so index 1 reads floats 9 to 17.
    /// </summary>
    private static void AssertStandsAsStored(Transform bike, float[] stored, int index)
    {
        var s = index * BikeCheckpoint.FloatsPerBike;
        Assert.Equal(new Vector3(stored[s], stored[s + 1], stored[s + 2]), bike.Position);
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(new Vector3(stored[s + 3], stored[s + 4], stored[s + 5])));
        Assert.True(Vector3.Distance(forward, bike.Forward) < 1e-4f, $"bicycle {index} faces {bike.Forward}, stored {forward}");
        Assert.Equal(new Vector3(stored[s + 6], stored[s + 7], stored[s + 8]), bike.LocalScale);
    }

    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code. No
        /// real hash of a float could promise that, so all of them get the same one.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    /// <summary>A trailer that hangs bicycles on itself, in order.</summary>
    private sealed class FakeBicycleTrailer : ILevelTrailer, IBicycleTrailer
    {
        public Transform Transform { get; } = new SceneObject("BicycleTrailer").Transform;

        public List<Transform> Carried { get; } = [];

        // The checkpoint never listens to the bay triggers.
        public event Action<Transform, int>? EndGameTriggerEntered { add { } remove { } }

        public event Action<Transform, int>? EndGameTriggerExited { add { } remove { } }

        /// <summary>
        /// The world pose is kept in both directions, so the fake changes only the parent and its
        /// list, and never where a bicycle stands.
        /// </summary>
        public void AttachBicycle(Transform bicycle)
        {
            bicycle.SetParent(Transform, keepWorldPose: true);
            Carried.Add(bicycle);
        }

        public void DetachBicycle(Transform bicycle, BikeCheckpoint checkpoint)
        {
            bicycle.SetParent(checkpoint.Transform, keepWorldPose: true);
            Carried.Remove(bicycle);
        }
    }
}
