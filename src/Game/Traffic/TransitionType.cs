using Curbside.Game.Data;

namespace Curbside.Game.Traffic;

/// <summary>The shape of the path segment that ends at a lane point, or of a link between two lanes.</summary>
[DocumentType("VazodarUziz.Traffic_v2.TransitionType")]
public enum TransitionType
{
    /// <summary>A straight segment.</summary>
    Line = 0,

    /// <summary>A quadratic Bezier curve through one control point.</summary>
    CurveBezier2 = 1,

    /// <summary>A cubic Bezier curve through two control points.</summary>
    CurveBezier3 = 2,
}
