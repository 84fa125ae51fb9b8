using Curbside.Engine;
using Curbside.Game.Session.Startup;

namespace Curbside.Game.UI;

/// <summary>
/// Base of the elements that follow one social reward: shown exactly while (no reward is offered,
/// or it was paid) equals <see cref="StateWhenDone"/>. Checked at start-up's end, whenever enabled,
/// and when the reward is paid.
/// </summary>
public abstract class SocialRewardElement : Behaviour
{
    /// <summary>Whether the object shows once there is nothing (more) to earn.</summary>
    protected abstract bool StateWhenDone { get; }

    /// <summary>The reward is offered: configured above zero.</summary>
    protected abstract bool IsRewardOffered();

    protected abstract bool IsRewardPaid();

    protected abstract void Follow(Action paid);

    protected abstract void Unfollow(Action paid);

    protected override void OnCreated()
    {
        ApplicationInitialization.InitializedEvent += SetState;
        Follow(SetState);
    }

    protected override void OnEnabled() => SetState();

    protected override void OnDestroyed()
    {
        ApplicationInitialization.InitializedEvent -= SetState;
        Unfollow(SetState);
    }

    public void SetState() => SceneObject.SetActive((!IsRewardOffered() || IsRewardPaid()) == StateWhenDone);
}
