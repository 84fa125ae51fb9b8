using Curbside.Game.Data;

namespace Curbside.Game.Traffic;

/// <summary>The role of a lane: which manager it registers with and who drives or walks it.</summary>
[DocumentType("VazodarUziz.Traffic_v2.PointType")]
public enum PointType
{
    /// <summary>An authoring helper lane; registered nowhere.</summary>
    Control = 0,

    /// <summary>A car lane, registered with the traffic manager.</summary>
    Traffic = 1,

    /// <summary>A lane only the GPS plans on, registered with the traffic manager.</summary>
    GPS = 2,

    /// <summary>A pavement, registered with the pedestrian manager.</summary>
    Pavement = 3,

    /// <summary>A pedestrian crossing between pavements; registered nowhere.</summary>
    PavementConnector = 4,
}
