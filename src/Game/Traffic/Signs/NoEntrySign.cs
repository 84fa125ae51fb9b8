namespace Curbside.Game.Traffic.Signs;

/// <summary>A no-entry sign: driving through its stretch the sign's way costs the road-sign penalty.</summary>
public sealed class NoEntrySign : Sign
{
    public override void OnEndLineEnter()
    {
        if (State == SignState.PlayerInZone)
            Report(kept: false);
        base.OnEndLineEnter();
    }
}
