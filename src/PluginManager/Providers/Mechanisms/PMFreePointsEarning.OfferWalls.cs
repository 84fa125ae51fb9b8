using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Providers;

// Offer walls and the points their providers report.
public sealed partial class PMFreePointsEarning
{
    private PMSemafor offerWallGetPointPMSemafor = new("offerWallPoints");
    private int offerWallGetPoints = -1;

    /// <summary>Opens the first enabled offer wall of the variant's sequence; without one, <see cref="FailWhileShowingOfferWallEvent"/>.</summary>
    public void ShowOfferWall(string variant)
    {
        if (!offerWalls.TryGetValue(variant ?? "", out var sequence))
        {
            Info("SEQUENCE " + variant + " DONT EXIST");
            FailWhileShowingOfferWallEvent?.Invoke();
            return;
        }
        for (var i = 0; i <= sequence.Count; i++)
        {
            var entry = sequence.GetNextAd();
            if (OfferWallOf(entry) is not { } wall)
                continue;
            actualOfferwall = entry;
            wall.ShowOfferWall();
            return;
        }
        Info("SEQUENCE " + variant + " HAVE 0 OFFER WALLS");
        FailWhileShowingOfferWallEvent?.Invoke();
    }

    /// <summary>
    /// Asks every enabled offer-wall provider of the variant for its points. The query ends in
    /// <see cref="GetAllOfferWallPointsEvent"/> with the sum, or in
    /// <see cref="FailToGetOfferWallPointsEvent"/> when nobody was asked or nobody gave points;
    /// a new query abandons the one still running.
    /// </summary>
    public void GetOfferWallPoints(string variant)
    {
        offerWallGetPointPMSemafor = new PMSemafor("offerWallPoints");
        var asked = new List<IOfferWallProvider>();
        if (offerWalls.TryGetValue(variant ?? "", out var sequence))
        {
            offerWallGetPoints = -1;
            for (var i = 0; i < sequence.Count; i++)
            {
                if (OfferWallOf(sequence.GetNextAd()) is not { } wall)
                    continue;
                offerWallGetPointPMSemafor.Block();
                asked.Add(wall);
            }
        }
        else
        {
            Info("SEQUENCE " + variant + " DONT EXIST");
        }
        if (asked.Count == 0)
        {
            FailToGetOfferWallPointsEvent?.Invoke();
            return;
        }
        // Every answer is counted as expected before the first provider is asked.
        foreach (var wall in asked)
            wall.GetOfferWallPoints();
    }

    private IOfferWallProvider? OfferWallOf(Ad entry)
    {
        var tag = entry.Name ?? "";
        return offerWallsProviders.TryGetValue(tag, out var wall) && (providers?.ContainsKey(tag) ?? false)
            && wall is IProvider { IsProviderEnable: true } ? wall : null;
    }

    private void OnOfferWallClosed()
    {
        actualOfferwall = null;
        IsDisplayed = false;
    }

    private void OnOfferWallDisplayed()
    {
        actualOfferwall?.AdShowed();
        actualOfferwall = null;
        IsDisplayed = true;
    }

    private void OnOfferWallFailed()
    {
        IsDisplayed = false;
        FailWhileShowingOfferWallEvent?.Invoke();
        actualOfferwall = null;
    }

    private void OnOfferWallReward(int points) => EarnPointsByOfferWallEvent?.Invoke(points);

    private void OnOfferWallPoints(int points, string tag)
    {
        GetOfferWallPointsEvent?.Invoke(points, tag);
        if (!offerWallGetPointPMSemafor.IsBlocked)
            return;
        offerWallGetPointPMSemafor.Unblock();
        offerWallGetPoints = offerWallGetPoints == -1 ? points : offerWallGetPoints + points;
        if (!offerWallGetPointPMSemafor.IsBlocked)
            GetAllOfferWallPointsEvent?.Invoke(offerWallGetPoints);
    }

    private void OnOfferWallPointsFailed()
    {
        if (!offerWallGetPointPMSemafor.IsBlocked)
            return;
        offerWallGetPointPMSemafor.Unblock();
        if (offerWallGetPointPMSemafor.IsBlocked)
            return;
        if (offerWallGetPoints != -1)
            GetAllOfferWallPointsEvent?.Invoke(offerWallGetPoints);
        else
            FailToGetOfferWallPointsEvent?.Invoke();
    }
}
