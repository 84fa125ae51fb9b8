using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Levels.Authoring;

namespace Curbside.Bench.Driving;

/// <summary>
/// What the driving and riding worlds share: a headless host with the packaged content at the
/// 0.02 s step, a stretch of ground (flat, or a straight slope climbing along +Z), and the
/// vehicle's pedals and steering set through the input hub's remote values.
/// </summary>
public abstract class HubWorld : IDisposable
{
    public const float Step = 0.02f;

    protected HubWorld()
    {
        var repository = ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the driving worlds run inside the repository");
        Host = new HeadlessHost(contentRoot: Path.Join(repository, ContentBuild.ContentFolder));
        Time.FixedDeltaTime = Step;
    }

    public HeadlessHost Host { get; }

    /// <summary>The vehicle's own body, on its root object.</summary>
    public abstract Rigidbody Body { get; }

    public PlayerInput Input => PlayerInput.Instance;

    /// <summary>Signed speed along the vehicle's nose.</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Body.Transform.Forward);

    public float ForwardKmh => ForwardSpeed * 3.6f;

    /// <summary>
    /// The ground: a box whose top is at the origin, turned about x for a slope of rise over run
    /// <paramref name="grade"/>; flat ground is <paramref name="flat"/> wide and long and runs
    /// <paramref name="ahead"/> metres further forward than back. The rotation of the slope.
    /// </summary>
    protected static Quaternion Ground(float grade, Vector2 flat, float ahead)
    {
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan(grade));
        var ground = new SceneObject("ground");
        ground.Transform.Rotation = tilt;
        ground.Transform.Position = Vector3.Transform(new Vector3(0f, -0.5f, grade == 0f ? ahead : 0f), tilt);
        ground.AddComponent<BoxCollider>().Size = new Vector3(flat.X, 1f, grade == 0f ? flat.Y : 400f);
        return tilt;
    }

    /// <summary>Sets the hub's throttle, brake and steering, as a key, pad or on-screen control would.</summary>
    public void Pedals(float throttle, float brake, float steer = 0f)
    {
        Input.Throttle = throttle;
        Input.Brakes = brake;
        Input.Steer = steer;
    }

    public void Run(float seconds) => Host.RunFor(seconds, Step);

    /// <summary>Seconds until <paramref name="condition"/> holds, or null after <paramref name="limit"/> seconds.</summary>
    public float? TimeUntil(Func<bool> condition, float limit)
    {
        for (var t = 0f; t < limit; t += Step)
        {
            if (condition())
                return t;
            Host.Step(Step);
        }
        return condition() ? limit : null;
    }

    /// <summary>
    /// Full throttle from rest until the speed has not grown by 0.3 km/h for 10 s (or
    /// <paramref name="limit"/> seconds): the times to 50 and 100 km/h (null: not reached) and the top speed.
    /// </summary>
    public (float? To50, float? To100, float Top) FullThrottle(float limit)
    {
        Pedals(1f, 0f);
        float? to50 = null, to100 = null;
        var top = 0f;
        var mark = 0f;
        var markAt = 0f;
        for (var t = 0f; t < limit && t - markAt < 10f; t += Step)
        {
            Host.Step(Step);
            var kmh = ForwardKmh;
            if (to50 is null && kmh >= 50f)
                to50 = t;
            if (to100 is null && kmh >= 100f)
                to100 = t;
            top = MathF.Max(top, kmh);
            if (kmh > mark + 0.3f)
            {
                mark = kmh;
                markAt = t;
            }
        }
        return (to50, to100, top);
    }

    public void Dispose()
    {
        // The hub outlives the world: every remote value a trial may have set goes back to rest.
        Pedals(0f, 0f);
        (Input.HandBrake, Input.TailRotor, Input.CyclicUpDown, Input.CyclicLeftRight) = (0f, 0f, 0f, 0f);
        Input.UseRemote = false;
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
