namespace Curbside.Game.Traffic.Signs;

/// <summary>The volume the player's vehicle must be inside for its sign to be armed.</summary>
public sealed class SignStartLineTrigger : SignTrigger
{
    public override void OnEnter() => OwnSign?.OnStartLineEnter();

    public override void OnExit() => OwnSign?.OnStartLineExit();
}
