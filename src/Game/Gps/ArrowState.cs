namespace Curbside.Game.Gps;

/// <summary>How a road arrow of the GPS is lit: the running highlight, the arrows fading in front of and behind it, or plain.</summary>
public enum ArrowState
{
    Default = 0,
    Midlight = 1,
    Highlight = 2,
    MidlightAfter = 3,
}
