/*
 * Turns a campaign's JSON application entries into application objects and hands each finished one
 * to the campaign's logic module. Control runs from the entry loop to the reader of one
 * application, which fills in the creatives, display cap, keywords and segments by element index.
 * Creatives take one picture each, picked for the screen size in the campaign setting. Videos stay
 * on their application, but playable pages go to a static collection shared by all campaigns, so a
 * later segment replaces an earlier one. An application is added after its whole entry has been
 * read, so an entry that fails partway adds none.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Curbside.PluginManager.Config;
using static Curbside.PluginManager.CrossPromo.CrossPromoJson;

namespace Curbside.PluginManager.CrossPromo;

// The applications of one campaign, read by position. The whole parse is one guarded step: an
// entry that breaks a strict reading ends it there, keeping the applications already added.
public sealed partial class PMCrossPromoCampaign
{
    private const int SegmentsPosition = 9;

    private void ParseApplications(JsonArray? entries, string domain, string tracker, CampaignSetting setting)
    {
        if (entries is null)
            return;
        if (HLLogger.DEBUG)
            HLLogger.Info("applicationsConfig.Count=" + entries.Count, this);
        try
        {
            foreach (var entry in entries)
            {
                // Elements 0 to 5 are read without further checks, so a shorter entry is passed
                // over and the loop goes on, whereas an entry that is no array ends the parse.
                var fields = RequiredArray(entry, "an application entry");
                if (fields.Count < 6)
                    continue;
                if (ParseApplication(fields, domain, tracker, setting) is { } app)
                    logicModule.AddApplication(app);
            }
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException)
        {
            if (HLLogger.DEBUG)
                HLLogger.Info("Exception while parsing campaign: " + e.Message, this);
        }
    }

    private static PMCrossPromoApplication? ParseApplication(JsonArray fields, string domain, string tracker, CampaignSetting setting)
    {
        var app = new PMCrossPromoApplication(setting.Random) { AppId = RequiredText(fields, 0) };
        // The app id must be set first because it is part of the preference key. This read is
        // needed for priority 0: the priority setter returns early on an unchanged value and would
        // leave the last display time at its minimum. Any other priority reads again under its own
        // key.
        app.RefreshLastDisplayTime();
        // Creatives are read before the type check below, so a malformed creative ends the parse
        // even in an entry whose type would drop it.
        ParseCreatives(app, RequiredArray(fields[1], "element 1"), domain, setting);
        if (LenientInt(RequiredText(fields, 2), 0) != 0)
            return null;
        app.Priority = LenientInt(RequiredText(fields, 3), 0);
        // The text is read by the current culture's date rules. Text that is no date gives the
        // moment of parsing, so the start time does not hold the application back.
        app.StartTime = DateTime.TryParse(RequiredText(fields, 4), CultureInfo.CurrentCulture, DateTimeStyles.None, out var start)
            ? start
            : DateTime.Now;
        ReadFrequency(app, LenientInt(RequiredText(fields, 5), 1));
        app.TrackingLink = fields.Count > 6 ? tracker + RequiredText(fields, 6) : "";
        var link = fields.Count > 7 ? Text(fields[7]) : null;
        app.Link = string.IsNullOrEmpty(link) ? null : link;
        // Missing keywords leave the set null, while an empty text gives an empty set.
        if (fields.Count > 8 && Text(fields[8]) is { } keywords)
            app.Keywords = ReadKeywords(keywords);
        if (fields.Count > SegmentsPosition)
            ReadSegments(app, RequiredObject(fields[SegmentsPosition], "the segments"));
        return app;
    }

    // 1 to 3 are the enumeration's values, -N once per N seconds, anything else no cap.
    private static void ReadFrequency(PMCrossPromoApplication app, int code)
    {
        if (code is >= 1 and <= 3)
            app.Frequency = (PMCrossPromoFrequention)code;
        else if (code < 0)
        {
            app.Frequency = PMCrossPromoFrequention.once_per_specified_time;
            // Code -90 gives 90, and the cap then allows a new show once 90 seconds have passed
            // since the last.
            app.SpecifiedFrequenctionTime = -code;
        }
        else
            app.Frequency = PMCrossPromoFrequention.everytime;
    }

    /// <summary>
    /// Matching is case-sensitive and duplicates collapse: "red, Red,,red" gives the two keywords
    /// "red" and "Red".
    /// </summary>
    private static HashSet<string> ReadKeywords(string text)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var piece in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
            set.Add(piece.Trim());
        return set;
    }

    // Each creative keeps the 1-based position of its entry, so entries of other kinds use up a number.
    private static void ParseCreatives(PMCrossPromoApplication app, JsonArray entries, string domain, CampaignSetting setting)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var fields = RequiredArray(entries[i], "a creative entry");
            // Unlike a short application entry, a short creative is not skipped: the exception
            // leaves this application unadded and ends the campaign's parse.
            if (fields.Count < 3)
                throw new FormatException("a creative entry has fewer than 3 elements");
            // Percent becomes a fraction, 25 giving 0.25; the fallback of 100 gives 1.
            var chance = LenientFloat(Text(fields[0]), 100f) / 100f;
            var type = (PMCrossPromoCreativeType)LenientInt(Text(fields[2]), -1);
            // An unknown type is skipped before its image list is looked at, so that list may have
            // any form.
            if (type is < PMCrossPromoCreativeType.fullscreen or > PMCrossPromoCreativeType.screen_ad)
                continue;
            var id = (i + 1).ToString(CultureInfo.InvariantCulture);
            if (type == PMCrossPromoCreativeType.screen_ad)
            {
                if (fields.Count < 7)
                    throw new FormatException("a screen-ad entry has fewer than 7 elements");
                // Position and height arrive in percent: x 50 and y 25 become (0.5, 0.25).
                var position = new Vector2(StrictFloat(fields[3], "the screen ad's x"), StrictFloat(fields[4], "the screen ad's y")) / 100f;
                var height = StrictFloat(fields[5], "the screen ad's height") / 100f;
                var alignment = (PMCrossPromoCreativeAligment)StrictInt(fields[6], "the screen ad's alignment");
                // With no suitable picture the creative is left out without an error, so an
                // application can end up with no creatives at all.
                if (Choose(type, fields[1], setting, height) is { } picture)
                    app.ScreenAds.Add(new PMCrossPromoScreenAd(app, chance, domain + picture.Path, type, position, height, alignment) { Id = id });
            }
            else if (Choose(type, fields[1], setting, 0f) is { } picture)
            {
                var creative = new PMCrossPromoCreative(app, chance, domain + picture.Path, type) { Id = id };
                (type == PMCrossPromoCreativeType.banner ? app.Banners : app.Creatives).Add(creative);
            }
        }
    }

    /// <summary>
    /// Every image entry is read before the choice is made, so one malformed entry fails the
    /// creative even when another would suit the screen.
    /// </summary>
    private static CreativeImage? Choose(PMCrossPromoCreativeType type, JsonNode? images, CampaignSetting setting, float screenAdHeight)
    {
        var list = new List<CreativeImage>();
        foreach (var node in RequiredArray(images, "the image list"))
        {
            var image = RequiredArray(node, "an image entry");
            // A screen ad is chosen by size alone, so its ratio is never read.
            var ratio = type == PMCrossPromoCreativeType.screen_ad ? 0f : StrictFloat(Element(image, 0), "an image ratio");
            list.Add(new CreativeImage(ratio, StrictInt(Element(image, 1), "an image width"), StrictInt(Element(image, 2), "an image height"),
                RequiredText(image, 3)));
        }
        return CreativeImageChoice.Choose(type, list, setting.ScreenWidth, setting.ScreenHeight, screenAdHeight);
    }

    /// <summary>
    /// An absent key leaves the present value alone, so the video lists stay null, while a key
    /// holding null sets an empty list.
    /// </summary>
    private static void ReadSegments(PMCrossPromoApplication app, JsonObject segments)
    {
        if (segments.TryGetPropertyValue("videoAds", out var videos))
            app.VideoAds = ReadList(videos, ReadVideo);
        if (segments.TryGetPropertyValue("interstitialVideoAds", out var interstitialVideos))
            app.InterstitialVideoAds = ReadList(interstitialVideos, ReadVideo);
        // This assignment is static and is not undone if a later entry ends the parse.
        if (segments.TryGetPropertyValue("playableAds_inter", out var inter))
            PMCrossPromoPlayableDataCollection.PlayableAds_inter = ReadList(inter, ReadPlayable);
        if (segments.TryGetPropertyValue("playableAds_video", out var video))
            PMCrossPromoPlayableDataCollection.PlayableAds_video = ReadList(video, ReadPlayable);
    }

    // A segment is an object of lists (or null); only its last list counts.
    private static List<T> ReadList<T>(JsonNode? segment, Func<JsonObject, T> read)
    {
        if (segment is null)
            return [];
        JsonArray? last = null;
        // For {"a": [x], "b": [y, z]} the result is y and z. Earlier lists must still be arrays,
        // but their items are not read; a null in last place gives an empty list.
        foreach (var (_, value) in RequiredObject(segment, "a segment"))
            last = value is null ? null : RequiredArray(value, "a segment list");
        // ToList runs the item readers here, so a bad item throws inside the guarded parse and not
        // when the list is first used.
        return last?.Select(item => read(RequiredObject(item, "a segment item"))).ToList() ?? [];
    }

    /// <summary>
    /// An absent key keeps the default of the video data. Numbers are read strictly, while a text
    /// that can't be had becomes empty.
    /// </summary>
    private static PMCrossPromoVideoData ReadVideo(JsonObject item)
    {
        var video = new PMCrossPromoVideoData();
        if (item.TryGetPropertyValue("chance", out var chance))
            video.Chance = StrictFloat(chance, "a video chance") / 100f;
        if (item.TryGetPropertyValue("videoURL", out var url))
            video.VideoURL = Text(url) ?? "";
        if (item.TryGetPropertyValue("videoDuration", out var duration))
            video.VideoDuration = StrictInt(duration, "a video duration");
        if (item.TryGetPropertyValue("videoExitTime", out var exit))
            video.VideoExitTime = StrictInt(exit, "a video exit time");
        if (item.TryGetPropertyValue("loop", out var loop))
            video.Loop = Text(loop) ?? "";
        return video;
    }

    private static PMCrossPromoPlayableData ReadPlayable(JsonObject item)
    {
        var page = new PMCrossPromoPlayableData();
        // The chance keeps the document's scale, 40 staying 40, where a video's 40 becomes 0.4.
        if (item.TryGetPropertyValue("chance", out var chance))
            page.Chance = StrictFloat(chance, "a playable chance");
        if (item.TryGetPropertyValue("playableURL", out var url))
            page.PlayableURL = Text(url) ?? "";
        return page;
    }
}
