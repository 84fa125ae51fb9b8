using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;

namespace Curbside.Game.LevelObjects.Birds;

/// <summary>
/// Poses the flock by its animator: resting, each bird pecks and looks about on its own beat;
/// flying, each climbs away on its own heading with beating wings and is gone at the end of the
/// flight. Back at rest every bird stands where it was placed.
/// </summary>
public sealed class BirdsFlock : Behaviour, IFrameUpdate
{
    public const string RestingState = "Resting";
    public const string FlyingState = "FlyAway";

    /// <summary>Seconds of the flight, from take-off until the birds are out of sight.</summary>
    public const float FlightSeconds = 3.5f;

    private StateAnimator? animator;
    private Bird[] birds = [];

    /// <summary>The birds: each a body whose first two children are its left and right wing.</summary>
    public List<Transform> Birds { get; set; } = [];

    /// <summary>Metres a bird climbs and travels over its flight.</summary>
    public float FlightHeight { get; set; } = 14f;

    public float FlightDistance { get; set; } = 30f;

    /// <summary>Adds the two states and their ways on <paramref name="animator"/>: the flight while "Triggered" is set.</summary>
    public static void SetUp(StateAnimator animator)
    {
        animator.AddState(RestingState, 1.6f, loop: true);
        animator.AddState(FlyingState, FlightSeconds, loop: false);
        animator.AddTransition(new AnimatorTransition { From = RestingState, To = FlyingState, Bool = BirdsBehaviour.TriggeredParameter });
        animator.AddTransition(new AnimatorTransition { From = FlyingState, To = RestingState, Bool = BirdsBehaviour.TriggeredParameter, BoolValue = false });
    }

    protected override void OnStart()
    {
        animator = GetComponent<StateAnimator>();
        birds = [.. Birds.Select((t, i) => new Bird(t, i))];
    }

    void IFrameUpdate.Update()
    {
        if (animator?.CurrentState is not { } state)
            return;
        var flying = state.Name == FlyingState;
        var t = flying ? Math.Clamp(animator.NormalizedTime, 0f, 1f) : 0f;
        foreach (var bird in birds)
        {
            if (flying)
                Fly(bird, t);
            else
                Rest(bird);
        }
    }

    private void Rest(Bird bird)
    {
        if (!bird.Body.SceneObject.ActiveSelf)
            bird.Body.SceneObject.SetActive(true);
        var time = Time.GameTime + bird.Phase;
        // A peck now and then: the body tips forward for a moment.
        var peck = MathF.Max(0f, MathF.Sin(time * 2.3f)) * MathF.Max(0f, MathF.Sin(time * 0.7f));
        var look = MathF.Sin(time * 0.9f) * 25f;
        bird.Body.LocalPosition = bird.Rest;
        bird.Body.LocalRotation = Rotation.Euler(peck * 35f, bird.Heading + look, 0f);
        Wings(bird, 70f);
    }

    private void Fly(Bird bird, float t)
    {
        // Each bird leaves a little after the one before, so the flock bursts rather than lifts as one.
        var own = Math.Clamp((t - bird.Delay) / (1f - bird.Delay), 0f, 1f);
        if (own >= 1f)
        {
            if (bird.Body.SceneObject.ActiveSelf)
                bird.Body.SceneObject.SetActive(false);
            return;
        }
        var direction = new Vector3(MathF.Sin(bird.FlightYaw * MathF.PI / 180f), 0f, MathF.Cos(bird.FlightYaw * MathF.PI / 180f));
        var climb = 1f - (1f - own) * (1f - own);
        bird.Body.LocalPosition = bird.Rest + direction * (FlightDistance * own * own + 1.5f * own) + Vector3.UnitY * (FlightHeight * climb);
        bird.Body.LocalRotation = Rotation.Euler(-25f * (1f - own), bird.FlightYaw, 0f);
        var beat = MathF.Sin((own * FlightSeconds + bird.Phase) * MathF.Tau * 5f);
        Wings(bird, beat * 55f);
    }

    private static void Wings(Bird bird, float raised)
    {
        if (bird.Left is not null)
            bird.Left.LocalRotation = Rotation.Euler(0f, 0f, -raised);
        if (bird.Right is not null)
            bird.Right.LocalRotation = Rotation.Euler(0f, 0f, raised);
    }

    private sealed class Bird
    {
        public Bird(Transform body, int index)
        {
            Body = body;
            Rest = body.LocalPosition;
            Heading = body.LocalEulerAngles.Y;
            var children = body.Children;
            Left = children.Count > 0 ? children[0] : null;
            Right = children.Count > 1 ? children[1] : null;
            // Fixed per bird, so a replay of the level looks the same.
            Phase = index * 1.37f;
            Delay = 0.05f * (index % 4);
            FlightYaw = Heading + 180f + ((index * 47) % 90 - 45);
        }

        public Transform Body { get; }

        public Transform? Left { get; }

        public Transform? Right { get; }

        public Vector3 Rest { get; }

        public float Heading { get; }

        public float Phase { get; }

        public float Delay { get; }

        public float FlightYaw { get; }
    }
}
