using Curbside.Engine;

namespace Curbside.Game.Hud;

/// <summary>A marker on the HUD's root; it has no fields and no behaviour.</summary>
public sealed class GUITestController : Behaviour
{
}
