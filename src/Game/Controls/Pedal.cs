using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.Controls;

/// <summary>
/// An on-screen pedal: 1 from the first frame after a press in which its press animation moves,
/// 0 at once on release. While held its sprite eases down to <see cref="AnimationScale"/> of its
/// height in real time.
/// </summary>
public class Pedal : InputControll, IFrameUpdate
{
    private ITouchTarget? collider;
    private Transform? model;
    private Vector2 targetScale;
    private Vector2 startScale;
    private float lastTime;

    /// <summary>Height factor of the sprite when fully pressed (0.7).</summary>
    public float AnimationScale { get; set; } = 0.7f;

    /// <summary>Speed of the press animation per second of real time (2).</summary>
    public float IncreaseSpeed { get; set; } = 2f;

    public float TargetValue { get; private set; }

    /// <summary>Progress of the press animation: 0 at rest, towards 1 pressed.</summary>
    public float AnimationValue { get; private set; }

    void IFrameUpdate.Update()
    {
        var now = Time.UnscaledTime;
        if (MathF.Abs(AnimationValue - TargetValue) > 0.02f)
        {
            var t = (now - lastTime) * IncreaseSpeed;
            AnimationValue = MathUtil.Lerp(AnimationValue, TargetValue, t);
            targetScale.Y = startScale.Y * (AnimationScale + (1 - AnimationValue) * (1 - AnimationScale));
            ApplyScale(targetScale);
        }
        if (OwnValue != AnimationValue)
            Value = TargetValue;
        lastTime = now;
    }

    protected override void OnStart()
    {
        base.OnStart();
        model = GetComponentInChildren<SpriteBase>()?.Transform;
        if (model is null)
            Log.Warning($"{SceneObject.Name}: pedal without a sprite.", this);
        else
            startScale = new Vector2(model.LocalScale.X, model.LocalScale.Y);
        collider = GetComponent<ITouchTarget>();
        if (collider is null)
            Log.Warning($"{SceneObject.Name}: pedal without a touch target.", this);
        else
        {
            collider.TouchDown += Press;
            collider.TouchUp += Release;
            collider.EndMove += Release;
            collider.TouchCancel += Release;
        }
        lastTime = Time.UnscaledTime;
    }

    private void Press(ITouchSample touch)
    {
        TargetValue = 1f;
        targetScale = startScale;
    }

    private void Release(ITouchSample touch)
    {
        Value = 0f;
        TargetValue = 0f;
        ApplyScale(startScale);
    }

    private void ApplyScale(Vector2 scale)
    {
        if (model is not null)
            model.LocalScale = new Vector3(scale.X, scale.Y, model.LocalScale.Z);
    }
}
