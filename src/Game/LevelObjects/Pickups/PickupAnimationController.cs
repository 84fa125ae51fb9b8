using System.Collections;
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.LevelObjects.Pickups;

/// <summary>
/// The idle and collect animations of a pickup's model: idle, the model spins about its up axis;
/// collected, it rises, spins faster and shrinks away over <see cref="CollectSeconds"/> of game
/// time, then <see cref="PickupAnimationFinished"/> is raised.
/// </summary>
public sealed class PickupAnimationController : Behaviour, IFrameUpdate
{
    private Routine? collecting;
    private Vector3 startScale = Vector3.One;
    private Vector3 startPosition;

    /// <summary>Idle spin, degrees per second; 0 keeps the model still.</summary>
    public float IdleSpinSpeed { get; set; } = 120f;

    /// <summary>Length of the collect animation, seconds of game time; 0 or less skips it.</summary>
    public float CollectSeconds { get; set; } = 0.35f;

    /// <summary>How far the model rises while collected, metres.</summary>
    public float CollectRise { get; set; } = 0.8f;

    public bool IsPlaying => collecting is { IsRunning: true };

    public event Action? PickupAnimationFinished;

    /// <summary>Plays the collect animation; without one, hides the controller's object and reports at once. A second call while playing does nothing.</summary>
    public void Play()
    {
        if (IsPlaying)
            return;
        if (CollectSeconds <= 0 || !SceneObject.ActiveInHierarchy)
        {
            SceneObject.SetActive(false);
            PickupAnimationFinished?.Invoke();
            return;
        }
        collecting = StartRoutine(Collect());
    }

    public void Update()
    {
        var speed = IsPlaying ? IdleSpinSpeed * 4 : IdleSpinSpeed;
        if (speed != 0)
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * Time.DeltaTime * Rotation.Deg2Rad);
    }

    protected override void OnCreated()
    {
        startScale = Transform.LocalScale;
        startPosition = Transform.LocalPosition;
    }

    private IEnumerator Collect()
    {
        var elapsed = 0f;
        while (elapsed < CollectSeconds)
        {
            elapsed += Time.DeltaTime;
            var t = Math.Clamp(elapsed / CollectSeconds, 0f, 1f);
            Transform.LocalPosition = startPosition + new Vector3(0, CollectRise * t, 0);
            // Swells a little first, then shrinks to nothing.
            Transform.LocalScale = startScale * (1 + 0.3f * MathF.Sin(t * MathF.PI) - t);
            yield return null;
        }
        Transform.LocalPosition = startPosition;
        Transform.LocalScale = startScale;
        PickupAnimationFinished?.Invoke();
    }
}
