using System.Numerics;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Session;

namespace Curbside.Game.LevelObjects.Waypoints;

/// <summary>
/// A parking checkpoint where bicycles stand waiting to be loaded. The level stores where each
/// bicycle stands ("BikesTransforms", nine floats each: world position, Euler angles in degrees,
/// local scale); the checkpoint makes them from <see cref="bikeModel"/> when the level loads. When
/// the checkpoint is completed they go onto the vehicle's bicycle trailer, if it tows one; when it
/// is unvisited again, or the level restarts or ends, they go back where they stood.
/// </summary>
/// <remarks>
/// A checkpoint that sets its bicycles down ("setDown" true) works the other way round: its
/// bicycles ride on the trailer from the moment the vehicle is placed, and completing the
/// checkpoint sets them down where they are stored to stand; unvisited again they go back onto
/// the trailer, and each new vehicle placed (a restart's) takes them on board afresh.
/// </remarks>
public class BikeCheckpoint : Checkpoint
{
    public const string BikesTransformsKey = "BikesTransforms";

    // The bicycles board or leave the trailer while the rig stands here: it is counted with the
    // trailer wherever it rides.
    protected override bool OutlinesEveryTrailer => true;

    /// <summary>Parameter: the bicycles arrive on the trailer and are set down here.</summary>
    public const string SetDownKey = "setDown";

    /// <summary>Floats stored per bicycle.</summary>
    public const int FloatsPerBike = 9;

    /// <summary>The name of the bicycles made from <see cref="bikeModel"/> (the checkpoint's other children are its own parts).</summary>
    public const string BicycleName = "Bicycle";

    private bool visited;
    private SessionEvents? sessionEvents;

    /// <summary>The template of one bicycle.</summary>
    public SceneObject? bikeModel;

    /// <summary>The bicycles, in stored order.</summary>
    public List<Transform> bikes = [];

    /// <summary>The stored placements, nine floats per bicycle.</summary>
    public float[] childrenTransforms = [];

    /// <summary>The bicycles are on the trailer.</summary>
    public bool areBikesAttached;

    /// <summary>The bicycles ride on the trailer until the checkpoint sets them down.</summary>
    public bool setDown;

    /// <summary>
    /// The visited flag; setting it true loads the bicycles onto the trailer (when there is one
    /// and they are not on it), any other change while they are on it puts them back.
    /// </summary>
    public override bool IsVisited
    {
        get => visited;
        set
        {
            visited = value;
            if (setDown)
            {
                if (value)
                    SetBikesDown();
                else
                    HangBikesOnTrailer();
                return;
            }
            if (value && !areBikesAttached)
            {
                if (Trailer() is not { } trailer)
                    return;
                foreach (var bike in bikes)
                    trailer.AttachBicycle(bike);
                areBikesAttached = true;
                return;
            }
            SetBikesDown();
        }
    }

    /// <summary>The three floats at <paramref name="start"/>; zero when the array is missing or too short.</summary>
    public static Vector3 ArrayToVector3(float[]? array, int start) =>
        array is null || start < 0 || array.Length < start + 3 ? Vector3.Zero : new Vector3(array[start], array[start + 1], array[start + 2]);

    /// <summary>The nine floats of <paramref name="transform"/> in the stored order.</summary>
    public static float[] GetTransformArray(Transform transform)
    {
        var p = transform.Position;
        var r = transform.EulerAngles;
        var s = transform.LocalScale;
        return [p.X, p.Y, p.Z, r.X, r.Y, r.Z, s.X, s.Y, s.Z];
    }

    /// <summary>Puts <paramref name="child"/> where entry <paramref name="index"/> says: world position, world rotation, local scale.</summary>
    public static void SetChildTransform(Transform child, float[] array, int index)
    {
        var start = index * FloatsPerBike;
        child.Position = ArrayToVector3(array, start);
        child.Rotation = Rotation.Euler(ArrayToVector3(array, start + 3));
        child.LocalScale = ArrayToVector3(array, start + 6);
    }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        setDown = ElementParameterReader.Get(ElementParameters ?? [], SetDownKey, false, this);
        foreach (var old in bikes)
        {
            if (old.SceneObject.IsAlive())
                SceneObject.Destroy(old.SceneObject);
        }
        bikes = [];
        if (ElementParameters is null || !ElementParameters.TryGetValue(BikesTransformsKey, out var stored) || stored is not float[] floats)
        {
            Log.Warning($"{Name}: no \"{BikesTransformsKey}\" (nine floats a bicycle); no bicycles stand here", this);
            childrenTransforms = [];
            return;
        }
        childrenTransforms = floats;
        if (bikeModel is null)
        {
            Log.Warning($"{Name}: no bicycle model; the bicycles are not shown", this);
            return;
        }
        for (var i = 0; i < floats.Length / FloatsPerBike; i++)
        {
            var bike = SceneObject.Instantiate(bikeModel);
            bike.Name = BicycleName;
            bike.Transform.SetParent(Transform, keepWorldPose: false);
            SetChildTransform(bike.Transform, floats, i);
            bikes.Add(bike.Transform);
        }
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters![SetDownKey] = setDown;
        bikes = [.. Transform.Children.Where(c => c.SceneObject.Name == BicycleName)];
        ElementParameters![BikesTransformsKey] = bikes.SelectMany(GetTransformArray).ToArray();
    }

    protected override void OnStart()
    {
        base.OnStart();
        sessionEvents = new SessionEvents { VehicleLoaded = HandleVehicleLoaded, GameRestart = PutBikesBack, GameFinished = PutBikesBack };
        sessionEvents.Attach();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        sessionEvents?.Detach();
        sessionEvents = null;
    }

    // Bicycles to be set down ride on the trailer from the start of every attempt.
    private void HandleVehicleLoaded()
    {
        if (setDown && !visited)
            HangBikesOnTrailer();
    }

    private void HangBikesOnTrailer()
    {
        if (areBikesAttached || Trailer() is not { } trailer)
            return;
        foreach (var bike in bikes)
        {
            trailer.AttachBicycle(bike);
            MarkRiding(bike, true);
        }
        areBikesAttached = true;
    }

    // What each bicycle's own follower (and the rewind with it) knows of where it is.
    private static void MarkRiding(Transform bike, bool riding)
    {
        if (bike.SceneObject.GetComponent<Vehicles.Trailers.BicycleVehcileFollow>() is { } follower)
            follower.isAttached = riding;
    }

    // Each bicycle off the trailer and onto the place it is stored to stand, under the checkpoint.
    private void SetBikesDown()
    {
        if (!areBikesAttached)
            return;
        var carrier = Trailer();
        for (var i = 0; i < bikes.Count; i++)
        {
            carrier?.DetachBicycle(bikes[i], this);
            if (bikes[i].Parent != Transform)
                bikes[i].SetParent(Transform, keepWorldPose: true);
            SetChildTransform(bikes[i], childrenTransforms, i);
            MarkRiding(bikes[i], false);
        }
        areBikesAttached = false;
    }

    // At a restart or the level's end the bicycles stand where they stood, before the vehicle
    // that carries them goes; the trailer's places are not freed here. Bicycles to be set down
    // board the next vehicle placed.
    private void PutBikesBack()
    {
        if (!areBikesAttached)
            return;
        for (var i = 0; i < bikes.Count; i++)
        {
            bikes[i].SetParent(Transform, keepWorldPose: true);
            SetChildTransform(bikes[i], childrenTransforms, i);
        }
        areBikesAttached = false;
    }

    private static IBicycleTrailer? Trailer() =>
        LevelObjectsSession.Current?.BicycleTrailer;
}
