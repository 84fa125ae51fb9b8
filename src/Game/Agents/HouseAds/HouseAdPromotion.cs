namespace Curbside.Game.Agents.HouseAds;

/// <summary>One house ad: a headline, a tag line naming what it promotes, and the text under it.</summary>
public sealed record HouseAdPromotion(string Headline, string TagLine, string Text)
{
    /// <summary>What the house ads promote, shown in turn: the game's own places and cars.</summary>
    public static readonly IReadOnlyList<HouseAdPromotion> All =
    [
        new("THE TOWN IS OPEN", "LEVELS 21 TO 26",
            "Six kerbside bays in the Town's streets, with traffic on every lane. Merge, wait your turn and slot in before the clock runs out."),
        new("DRIFT THE LOT", "THE SALOON · REAR-WHEEL DRIVE",
            "Take the saloon to the Lot, hold it sideways round the painted rings and bank 5000 drift points for three stars."),
        new("FREE DRIVE", "THREE LEVELS · ALL OPEN",
            "Gates, crate stacks and a delivery on the harbour quay: no bay to park in, just the place to reach. Every level is open from the start."),
    ];
}
