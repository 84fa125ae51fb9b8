/*
 * Checks points queries and the showing of offer walls through the PluginManager facade, with two
 * scripted walls that answer only on demand. A query goes to each wall in the variant's sequence,
 * the answers are collected, and one total or one failure reaches Events. The last test follows a
 * wall from display to close and its effect on interstitials. Start must run before W1 or W2 is
 * used.
 */
using Curbside.PluginManager.Tests.Ads.Support;

namespace Curbside.PluginManager.Tests.Ads;

using Curbside.PluginManager.Core;

public sealed class OfferWallTests : AdsTestBase
{
    private static readonly (string, Type)[] TwoWalls = [("W1", typeof(ScriptedOfferWall)), ("W2", typeof(ScriptedOfferWall2))];

    /// <summary>
    /// The end of the key, SHOP, is the variant name the tests pass to the facade.
    /// </summary>
    private static readonly (string, string)[] Walls = [("ENABLE_OFFER_WALLS", "TRUE"), ("OFFER_WALL_VARIANT_SHOP", "W1;W2")];

    private ScriptedOfferWall W1 => Scripted<ScriptedOfferWall>("W1");

    /// <summary>
    /// The lookup uses the derived class, but the base type is returned so that both walls are
    /// handled alike.
    /// </summary>
    private ScriptedOfferWall W2 => Scripted<ScriptedOfferWall2>("W2");

    /// <summary>
    /// The rows give 5 + 7 = 12, then 5 alone when the second wall fails, then a failure when
    /// neither answers.
    /// </summary>
    [Theory]
    [InlineData(true, true, "all points 12")]
    [InlineData(true, false, "all points 5")]
    [InlineData(false, false, "points failed")]
    public void APointsQueryEndsWithTheSumOrAFailureOnceEveryAskedProviderAnswered(bool firstAnswers, bool secondAnswers, string outcome)
    {
        Start(TwoWalls, Walls);
        var each = new List<string>();
        void Each(int points, string tag) => each.Add(tag + " " + points);
        // The event is static, so a handler left on it would still be called in later tests; the
        // finally block takes it off even when an assertion throws.
        PluginManager.GetOfferWallPointsEvent += Each;
        try
        {
            PluginManager.GetOfferWallPoints("SHOP");
            Assert.Equal(["GetOfferWallPoints"], W1.Calls);
            Assert.Equal(["GetOfferWallPoints"], W2.Calls);

            if (firstAnswers)
                W1.AnswerPoints(5, "W1");
            else
                W1.FailPoints();
            // The first reply alone must not end the query, whether it brought points or a
            // failure, because W2 is still outstanding.
            Assert.Empty(Events);
            if (secondAnswers)
                W2.AnswerPoints(7, "W2");
            else
                W2.FailPoints();

            Assert.Equal([outcome], Events);
            Assert.Equal(firstAnswers ? secondAnswers ? ["W1 5", "W2 7"] : ["W1 5"] : [], each);
        }
        finally
        {
            PluginManager.GetOfferWallPointsEvent -= Each;
        }
    }

    /// <summary>
    /// EMPTY has a sequence without a real wall and NONE has no sequence at all. Both fail inside
    /// the call, so no frame is stepped.
    /// </summary>
    [Fact]
    public void AQueryForAVariantWithoutProvidersFailsAtOnce()
    {
        Start(TwoWalls, [.. Walls, ("OFFER_WALL_VARIANT_EMPTY", "Empty")]);

        PluginManager.GetOfferWallPoints("EMPTY");
        PluginManager.GetOfferWallPoints("NONE");

        Assert.Equal(["points failed", "points failed"], Events);
    }

    [Fact]
    public void AnOpenOfferWallKeepsOtherAdsAwayAndARefusalFailsAtOnce()
    {
        Start([.. TwoWalls, ("A", typeof(ScriptedAdsProvider))], [.. Walls, ("AD_SEQUENCE", "A")]);

        PluginManager.ShowOfferWall("SHOP");
        Assert.Equal(["ShowOfferWall"], W1.Calls);
        // The wall reports itself open by this event; ShowOfferWall on the scripted wall only
        // records the call.
        W1.Display();
        PluginManager.ShowAdIfPossible();
        Assert.Equal(["fail"], Events);
        W1.Close();
        Events.Clear();

        // Apply sets the whole remote configuration, so the variant is listed again and the switch
        // is the only reason left for the refusal.
        Apply(("ENABLE_OFFER_WALLS", "FALSE"), ("OFFER_WALL_VARIANT_SHOP", "W1;W2"));
        PluginManager.ShowOfferWall("SHOP");
        Assert.Equal(["offer wall failed"], Events);
    }
}
