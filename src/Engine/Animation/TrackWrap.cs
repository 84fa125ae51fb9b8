namespace Curbside.Engine.Animation;

/// <summary>What a track tween does at the end of a cycle; numbered like the kits' wrap modes.</summary>
public enum TrackWrap
{
    None = 0,
    Loop = 1,
    PingPong = 2,
}
