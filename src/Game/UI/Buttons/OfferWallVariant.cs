namespace Curbside.Game.UI;

/// <summary>The offer walls a button can open; the wall's name is the enumerator's.</summary>
public enum OfferWallVariant
{
    DEFAULT_WALL = 0,
}
