namespace Curbside.Game.Traffic.Signs;

/// <summary>The far end of a sign's stretch.</summary>
public sealed class SignEndLineTrigger : SignTrigger
{
    public override void OnEnter() => OwnSign?.OnEndLineEnter();
}
