namespace Curbside.Game.Traffic.Signs;

/// <summary>The road signs the street layout puts up.</summary>
public enum RoadSignKind
{
    Stop,
    GiveWay,
    NoEntry,
    SpeedLimit,
}
