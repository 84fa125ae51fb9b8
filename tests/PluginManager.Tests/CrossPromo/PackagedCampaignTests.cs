/*
 * Checks the campaign that ships with the content and is read when no document address is
 * configured. The constructor registers a campaign document and its picture as resources, and
 * StartPackaged brings up the engine alone with a chosen address and packaged path. The tests
 * cover the packaged route, a downloaded document that tries to use packaged pictures, and a
 * packaged path that leads nowhere.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.Tests.CrossPromo.Support;
using static Curbside.PluginManager.Tests.CrossPromo.Support.CrossPromoDocument;

namespace Curbside.PluginManager.Tests.CrossPromo;

/// <summary>The packaged campaign the engine reads when no address names a document, and its pictures from the content.</summary>
public sealed class PackagedCampaignTests : CrossPromoTestBase
{
    private const string CampaignPath = "Tests/CrossPromo/campaign";
    private const string PictureFolder = "Tests/CrossPromo/";

    public PackagedCampaignTests()
    {
        // The document's picture base is the packaged prefix plus the folder, which sends picture
        // lookups to the resources instead of the network.
        Resources.Register(CampaignPath, new TextAsset("campaign", With(PMCrossPromoMechanism.PackagedPrefix + PictureFolder, App("a"))));
        Resources.Register(PictureFolder + "a.png", new Texture(64, 36).EncodeToPNG());
    }

    /// <summary>
    /// The resource registry is static, so both entries are removed or they would remain for later
    /// tests.
    /// </summary>
    public override void Dispose()
    {
        Resources.Unregister(CampaignPath);
        Resources.Unregister(PictureFolder + "a.png");
        base.Dispose();
    }

    private void StartPackaged(string documentUrl = "", string packaged = CampaignPath)
    {
        UseEditorConfig("", extra: [("PM_CP_CONF", documentUrl), (PMCrossPromoMechanism.PackagedDocumentParameter, packaged)]);
        StartAndWaitUntilReady(EngineAlone);
        RecordEngine();
    }

    [Fact]
    public void WithoutAnAddressThePackagedCampaignIsReadAndItsPicturesComeFromTheContent()
    {
        StartPackaged();

        Assert.True(Engine.IsPackagedCampaign);
        Assert.Contains("DEFAULT", Engine.Campaigns.Keys);
        Engine.ShowInterstitial("DEFAULT", false);
        // The picture is loaded after the call returns, so the display has heard of no
        // interstitial yet.
        Assert.DoesNotContain(Display.Calls, c => c.StartsWith("interstitial", StringComparison.Ordinal));
        Pump(() => Display.Interstitial is not null);

        // The size is that of the 64 x 36 texture registered above, which shows where the picture
        // came from.
        Assert.Contains("interstitial a 1 64x36", Display.Calls);
        Assert.Empty(Fetched);
    }

    [Fact]
    public void ADownloadedDocumentCannotNamePackagedPictures()
    {
        // The same content as the packaged campaign, but served from an address; there the
        // packaged prefix is not honoured and the interstitial fails.
        ServeDocument("main", With(PMCrossPromoMechanism.PackagedPrefix + PictureFolder, App("a")));
        StartPackaged(DocumentUrl("main"));
        Assert.False(Engine.IsPackagedCampaign);

        Engine.ShowInterstitial("DEFAULT", false);
        PumpEvents(2);

        Assert.Equal(["touches off", "interstitial failed DEFAULT"], Events);
        Assert.Null(Display.Interstitial);
    }

    [Fact]
    public void AMissingPackagedCampaignLeavesTheEngineIdleWithNothingToShow()
    {
        // Nothing is registered under this path. Startup must still complete, with no campaigns
        // and a log message.
        StartPackaged(packaged: "Tests/CrossPromo/none");

        Assert.True(PMCrossPromoMechanism.IsAfterInitialization);
        Assert.Empty(Engine.Campaigns);
        Assert.Contains(Log.Messages, m => m.Contains("the packaged campaign Tests/CrossPromo/none is missing", StringComparison.Ordinal));
    }
}
