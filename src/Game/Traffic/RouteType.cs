using Curbside.Game.Data;

namespace Curbside.Game.Traffic;

/// <summary>Whether a route's cars choose their own way at every lane end or follow the route's lane list.</summary>
[DocumentType("VazodarUziz.Traffic_v2.RouteType")]
public enum RouteType
{
    Inteligent = 0,
    Predefined = 1,
}
