using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Framework.Privacy;
using Curbside.Framework.Services;
using FrameworkCore = Curbside.Framework.Core;

namespace Curbside.PluginManager.Providers;

using Curbside.PluginManager.Core;

/// <summary>
/// The record and delivery of paid ad impressions: each impression is kept in the preference
/// "MP_IMP_LIST" (written to disk at once, so a kill loses nothing) and posted, one at a time and
/// oldest first, as a JSON document to the impression-data server; a failed delivery is tried
/// again after failures³ seconds of game time. Nothing is posted while the player's analytics
/// consent is withheld: the records wait. The lifetime ad revenue is kept in "HC_LIFETIME_REVENUE".
/// One per run, on the object "AdImpressionTracker"; main thread only.
/// </summary>
public sealed class AdImpressionTracker : Behaviour
{
    /// <summary>The scene object the tracker is made on.</summary>
    public const string ObjectName = "AdImpressionTracker";

    public const string ServerVersion = "v1";

    public const string LifetimeRevenuePreference = "HC_LIFETIME_REVENUE";

    public const string ImpressionListPreference = "MP_IMP_LIST";

    /// <summary>Parameter: when not empty, every record is posted to exactly this address.</summary>
    public const string ApiParameter = "HLSDK_IMPRESSION_DATA_API";

    /// <summary>Local parameter: the impression-data server's base address, in front of the two endpoint paths.</summary>
    public const string ServerParameter = "HLSDK_IMPRESSION_DATA_SERVER";

    /// <summary>The mediation whose records go to the plain endpoint; every other goes to the ironsource one.</summary>
    public const string MoPubMediation = "MoPub";

    private static AdImpressionTracker? instance;

    private List<JsonObject> impressionList = [];

    /// <summary>The tracker of this run; null before one was made or after its object was destroyed.</summary>
    public static AdImpressionTracker? Instance => instance.IsAlive() ? instance : null;

    /// <summary>Failed deliveries in a row; 0 after a success.</summary>
    public float FailCount { get; private set; }

    /// <summary>True while the delivery routine runs.</summary>
    public bool ImpressionSending { get; private set; }

    /// <summary>The sum of all impression revenues since installation.</summary>
    public double LifetimeRevenue { get; private set; }

    /// <summary>The records not yet delivered, oldest first, as JSON texts.</summary>
    public IReadOnlyList<string> Pending => [.. impressionList.Select(r => r.ToJsonString())];

    /// <summary>The plain endpoint of the configured server; "" without a server.</summary>
    public static string MoPubServerApi => Endpoint("/send-data/");

    /// <summary>The ironsource endpoint of the configured server; "" without a server.</summary>
    public static string IronSourceServerApi => Endpoint("/send-data/ironsource/");

    /// <summary>Loads the lifetime revenue and the stored records, then starts delivering them.</summary>
    public void Initialize()
    {
        instance = this;
        LifetimeRevenue = 0;
        if (Preferences.HasKey(LifetimeRevenuePreference)
            && double.TryParse(Preferences.GetString(LifetimeRevenuePreference, ""), NumberStyles.Any, CultureInfo.InvariantCulture, out var revenue))
            LifetimeRevenue = revenue;
        impressionList = DeserializeImpressions();
        if (!ImpressionSending)
            StartRoutine(SendingImpressionData());
    }

    /// <summary>
    /// Records one paid impression: adds the revenue to the lifetime revenue, stamps the record
    /// with the tracker's keys, stores the list on disk and starts delivering. A missing
    /// dictionary is ignored.
    /// </summary>
    public void TrackImpression(Dictionary<string, object?>? impressionDict, string adMediation, double? revenue = null)
    {
        if (impressionDict is null)
            return;
        if (revenue is { } value)
            LifetimeRevenue += value;
        Preferences.SetString(LifetimeRevenuePreference, LifetimeRevenue.ToString("R", CultureInfo.InvariantCulture));
        var record = new JsonObject();
        foreach (var (key, item) in impressionDict)
            record[key] = ToNode(item);
        record["ad_mediation"] = adMediation ?? "";
        record["app_id"] = PluginManager.GetLocalParameter("appId");
        record["appsflyer_id"] = AppsFlyerProvider.GetAppsFlyerId();
        record["server_version"] = ServerVersion;
        record["event_timestamp"] = UnixSeconds();
        impressionList.Add(record);
        StoreList();
        Preferences.Save();
        if (!ImpressionSending)
            StartRoutine(SendingImpressionData());
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    private IEnumerator SendingImpressionData()
    {
        ImpressionSending = true;
        while (impressionList.Count > 0)
        {
            // The records wait, kept, while the player withholds consent or no server is set.
            if (!MaySend(impressionList[0]))
            {
                yield return Wait.Until(() => impressionList.Count == 0 || MaySend(impressionList[0]));
                continue;
            }
            var record = impressionList[0];
            record["request_timestamp"] = UnixSeconds();
            var request = WebRequest.Create("POST", TargetUrl(record), Encoding.UTF8.GetBytes(record.ToJsonString()), "application/json");
            request.SetHeader("Content-Type", "application/json");
            request.Send();
            yield return request;
            if (request.StatusCode != 200 || request.Error is not null)
            {
                FailCount++;
                yield return Wait.Seconds(FailCount * FailCount * FailCount);
                continue;
            }
            FailCount = 0;
            ReadAnswer(request.Text);
            impressionList.Remove(record);
            StoreList();
        }
        ImpressionSending = false;
    }

    private static bool MaySend(JsonObject record) =>
        FrameworkCore.GetService<IConsentService>()?.GetConsentStatus(ConsentType.Analytics) == ConsentStatus.Granted && TargetUrl(record).Length > 0;

    /// <summary>Where a record goes: the parameter's address when set, else the endpoint of its mediation followed by the version.</summary>
    public static string TargetUrl(JsonObject record)
    {
        var api = PluginManager.GetParameter(ApiParameter);
        if (api.Length > 0)
            return api;
        var mediation = record["ad_mediation"] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
        var endpoint = mediation == MoPubMediation ? MoPubServerApi : IronSourceServerApi;
        return endpoint.Length > 0 ? endpoint + ServerVersion : "";
    }

    private void ReadAnswer(string text)
    {
        try
        {
            var answer = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("not an object");
            var status = answer["status"] is JsonValue statusValue && statusValue.TryGetValue<string>(out var s) ? s : null;
            if (status != "ok")
            {
                var message = answer["message"] is JsonValue messageValue ? messageValue.ToJsonString().Trim('"') : "";
                Log.Error("AdImpressionTracker :: SendingImpressionData :: Server Error :: " + message, this);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error("AdImpressionTracker :: SendingImpressionData :: Can't Deserialize server response", this);
        }
    }

    private void StoreList()
    {
        if (impressionList.Count == 0)
        {
            Preferences.DeleteKey(ImpressionListPreference);
            return;
        }
        var array = new JsonArray();
        foreach (var record in impressionList)
            array.Add(record.DeepClone());
        Preferences.SetString(ImpressionListPreference, array.ToJsonString());
    }

    private List<JsonObject> DeserializeImpressions()
    {
        if (!Preferences.HasKey(ImpressionListPreference))
            return [];
        try
        {
            if (JsonNode.Parse(Preferences.GetString(ImpressionListPreference, "")) is JsonArray array)
                return [.. array.OfType<JsonObject>().Select(r => (JsonObject)r.DeepClone())];
        }
        catch (JsonException)
        {
            Log.Error("AdImpressionTracker :: DeserializeImpressions :: Can't Deserialize impression list", this);
        }
        return [];
    }

    private static string Endpoint(string path)
    {
        var server = PluginManager.GetLocalParameter(ServerParameter).Trim().TrimEnd('/');
        return server.Length > 0 ? server + path : "";
    }

    private static string UnixSeconds() =>
        ((long)Math.Floor((Time.UtcNow - DateTime.UnixEpoch).TotalSeconds)).ToString(CultureInfo.InvariantCulture);

    private static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        JsonNode node => node.DeepClone(),
        string text => JsonValue.Create(text),
        bool flag => JsonValue.Create(flag),
        int or long or short or byte => JsonValue.Create(Convert.ToInt64(value, CultureInfo.InvariantCulture)),
        float or double or decimal => JsonValue.Create(Convert.ToDouble(value, CultureInfo.InvariantCulture)),
        _ => JsonValue.Create(Convert.ToString(value, CultureInfo.InvariantCulture)),
    };
}
