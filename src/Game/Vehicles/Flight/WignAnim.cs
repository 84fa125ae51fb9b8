using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Game.Controls;

namespace Curbside.Game.Vehicles.Flight;

/// <summary>
/// Plays the looping wing clip of its object's clip player at a speed that follows the throttle:
/// from half speed at idle up to <see cref="maxSpeedAnim"/>, easing towards twice the throttle
/// while it is open, and back to half speed once it is closed.
/// </summary>
public sealed class WignAnim : Behaviour, IFrameUpdate
{
    /// <summary>The clip it plays unless told another.</summary>
    public const string DefaultClip = "wing";

    public float maxSpeedAnim = 1.2f;
    public string animName = DefaultClip;
    public float animSpeed;
    public float thro;
    public ClipPlayer? anim;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        anim = GetComponent<ClipPlayer>();
        if (anim?.Clip(animName) is not { } clip)
            return;
        clip.Loop = true;
        if (!anim.IsPlaying(animName))
            anim.CrossFade(animName, 0.2f);
    }

    public void Update()
    {
        if (anim?.Clip(animName) is not { } clip)
            return;
        thro = PlayerInput.Instance.Throttle;
        var target = thro > 0.1f ? animSpeed + (2f * thro - animSpeed) * Math.Clamp(Time.DeltaTime * 0.5f, 0f, 1f) : 0.5f;
        animSpeed = Math.Clamp(target, 0.5f, maxSpeedAnim);
        clip.Speed = animSpeed;
    }
}
