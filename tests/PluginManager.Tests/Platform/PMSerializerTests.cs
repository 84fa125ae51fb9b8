/*
 * Pins down the text format of provider lists: a header line, then one comma-separated record per
 * line whose fields are known by position alone. Tests serialize and read back a list, or feed
 * hand-written lines to the reader, and compare the results through Describe and Flags, which
 * flatten a provider into text. A malformed record is skipped without an exception, so bad lines
 * show up as an empty result.
 */
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.Platform;

public sealed class PMSerializerTests : PMTestBase
{
    private static readonly string Header = PMSerializer.Header;

    [Fact]
    public void AWrittenListReadsBackWithEveryFieldTheFormatCarries()
    {
        List<PMProvider> providers =
        [
            new() { Tag = "AA", ProviderName = "Mediation", ClassName = "MaxProvider", Priority = PMProviderPriority.on_start, Type = PMProviderType.mix,
                Keys = ["AA_SDK", "AA_UNIT"], AlternativeTag = ["AB"], UseInMediation = true, PrivacyConsent = true, AgeConsent = true },
            new() { Tag = "GA", ProviderName = "Analytics", ClassName = "GaProvider", Priority = PMProviderPriority.never, Type = PMProviderType.utility,
                IdfaConsent = true, AnalitycsConsent = true, ProfilingConsent = true },
        ];

        var text = PMSerializer.Serialize(providers)!;
        var back = PMSerializer.Deserialize<List<PMProvider>>(text)!;

        Assert.EndsWith("\n", text);
        // After the type comes the number of keys and the keys, then the number of alternative
        // tags and the tags, then six flags. In the first record, "2,AA_SDK,AA_UNIT,1,AB" is
        // followed by 1,0,0,1,0,1.
        Assert.Equal($"{Header}\nAA,Mediation,MaxProvider,on_start,mix,2,AA_SDK,AA_UNIT,1,AB,1,0,0,1,0,1\nGA,Analytics,GaProvider,never,utility,0,0,0,1,1,0,1,0\n", text);
        Assert.Equal(providers.Select(Describe), back.Select(Describe));
        // These settings have no place in the text, so after reading they hold their defaults.
        Assert.All(back, p => Assert.True(p.EnableAds && p.EnableVideo && p.EnableBanners && !p.WaitForInit));
    }

    [Fact]
    public void ATextWithoutTheHeaderGivesNoRecords()
    {
        Assert.Empty(PMSerializer.DeserializePMProviderList("Providers\nAA,a,b,on_start,ad,0,0\n"));
        // Spaces around the header are tolerated, and a record may end after its two counts with
        // no flags at all.
        Assert.Single(PMSerializer.DeserializePMProviderList($"  {Header}  \nAA,a,b,on_start,ad,0,0"));
        Assert.Contains(Log.Messages, m => m.Contains("PMSerializer can't deserialize unknown type"));
    }

    /// <summary>
    /// Missing flags read as 0, and a count that isn't a number, such as "x", as zero entries.
    /// Priority and type may be names or numbers, but names are case-sensitive. A trailing carriage
    /// return sticks to the last field, so "1\r" isn't "1" and the sixth flag reads 0. A count
    /// larger than the fields left, or a missing second count, drops the record.
    /// </summary>
    [Theory]
    // line, tag read (null: skipped), keys, alternative tags, flags as "1"/"0"
    [InlineData("AA,a,b,on_start,ad,2,k1,k2,1,alt,1,1,0,0,1,1", "AA", "k1|k2", "alt", "110011")]
    [InlineData("AA,a,b,on_idle,ad,0,0,1,1", "AA", "", "", "110000")]
    [InlineData("AA,a,b, on_demand ,3,0,0,1,1,1,1,1,1\r", "AA", "", "", "111110")]
    [InlineData("AA,a,b,1,2,x,1,k,0", "AA", "", "k", "000000")]
    [InlineData("AA,a,b,ON_START,ad,0,0", null, "", "", "")]
    [InlineData("AA,a,b,on_start,banner,0,0", null, "", "", "")]
    [InlineData("AA,a,b,on_start,ad,0", null, "", "", "")]
    [InlineData("AA,a,b,on_start,ad,3,k1,k2", null, "", "", "")]
    [InlineData("AA,a,b,on_start", null, "", "", "")]
    [InlineData("", null, "", "", "")]
    public void RecordLinesAreReadByPosition(string line, string? tag, string keys, string alternatives, string flags)
    {
        var records = PMSerializer.DeserializePMProviderList($"{Header}\n{line}\n");

        if (tag is null)
        {
            Assert.Empty(records);
            return;
        }
        var p = Assert.Single(records);
        Assert.Equal(tag, p.Tag);
        Assert.Equal(keys, string.Join("|", p.Keys!));
        Assert.Equal(alternatives, string.Join("|", p.AlternativeTag!));
        Assert.Equal(flags, Flags(p));
    }

    [Fact]
    public void RecordsKeepTheirLineOrderAndDuplicates()
    {
        // The two B records differ in class and priority, and neither replaces the other.
        var records = PMSerializer.DeserializePMProviderList($"{Header}\nB,x,y,on_start,ad,0,0\nA,x,y,on_start,ad,0,0\nB,x,z,on_idle,ad,0,0");

        Assert.Equal(["B", "A", "B"], records.Select(r => r.Tag));
    }

    [Fact]
    public void OtherTypesAreRefused()
    {
        Assert.Null(PMSerializer.Deserialize<List<string>>($"{Header}\n"));
        Assert.Null(PMSerializer.Serialize(new List<string>()));
    }

    /// <summary>
    /// Joins the lists into text so that providers compare by content, not by list reference.
    /// </summary>
    private static string Describe(PMProvider p) =>
        $"{p.Tag},{p.ProviderName},{p.ClassName},{p.Priority},{p.Type},{string.Join("|", p.Keys!)},{string.Join("|", p.AlternativeTag!)},{Flags(p)}";

    /// <summary>
    /// The order matches the flags' order in a record line, so "110011" can be checked against the
    /// line directly.
    /// </summary>
    private static string Flags(PMProvider p) =>
        string.Concat(new[] { p.UseInMediation, p.IdfaConsent, p.AnalitycsConsent, p.PrivacyConsent, p.ProfilingConsent, p.AgeConsent }.Select(b => b ? '1' : '0'));
}
