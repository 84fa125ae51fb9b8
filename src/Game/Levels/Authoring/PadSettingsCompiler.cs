using System.Text.Json;
using Curbside.Game.Controls;
using Curbside.Game.UI;

namespace Curbside.Game.Levels.Authoring;

/// <summary>
/// The pad's settings sources into their settings assets:
/// <code>InputManager/InputManagerSettings.json: { "customPadProfiles": [ { "profileClassName": "…", "enabled": true, "editorOnly": false } ],
///   "alternativeDeviceProfiles": [ { "deviceName": "…", "profiles": [ { "profileState": "Menu", "profileName": "…" } ] } ],
///   "lanController": { "server": { "maxConnectedClients": 4, "stopBroadcastingWhenFull": true, "serverId": 0, "maxClientId": 8 },
///                      "client": { "stopListeningOnServerFound": true, "connectAutomatically": false } } }
/// ControllerMenuSupport/ControllerMenuSupportSettings.json: { "menus": [ { "menu": "PauseMenu", "defaultButton": "…", "ignoredButtons": [] } ] }</code>
/// Every key but the lists' own may be left out and keeps its default.
/// </summary>
internal static class PadSettingsCompiler
{
    public static InputManagerSettings CompileInputManager(JsonElement root)
    {
        var properties = SourceJson.Object(root, "", "customPadProfiles", "alternativeDeviceProfiles", "lanController");
        var settings = new InputManagerSettings();
        if (SourceJson.Find(properties, "customPadProfiles") is { } custom)
            settings.PadProfileSettings.CustomPadProfiles = [.. Each(custom, "customPadProfiles", CustomProfile)];
        if (SourceJson.Find(properties, "alternativeDeviceProfiles") is { } alternatives)
            settings.PadProfileSettings.AlternativeDeviceProfiles = [.. Each(alternatives, "alternativeDeviceProfiles", Alternative)];
        if (SourceJson.Find(properties, "lanController") is { } lan)
            settings.LanContollerSettings = Lan(lan, "lanController");
        return settings;
    }

    public static ControllerMenuSupportSettings CompileMenuSupport(JsonElement root)
    {
        var properties = SourceJson.Object(root, "", "menus");
        return new ControllerMenuSupportSettings { MenuConfigurations = [.. Each(SourceJson.Required(properties, "menus", ""), "menus", Menu)] };
    }

    private static IEnumerable<T> Each<T>(JsonElement array, string where, Func<JsonElement, string, T> read) =>
        SourceJson.Array(array, where).Select((e, i) => read(e, $"{where}[{i}]"));

    private static CustomPadProfile CustomProfile(JsonElement element, string where)
    {
        var fields = SourceJson.Object(element, where, "profileClassName", "enabled", "editorOnly");
        return new CustomPadProfile
        {
            ProfileClassName = SourceJson.String(SourceJson.Required(fields, "profileClassName", where), where + "/profileClassName"),
            Enabled = SourceJson.Find(fields, "enabled") is not { } enabled || SourceJson.Bool(enabled, where + "/enabled"),
            EditorOnly = SourceJson.Find(fields, "editorOnly") is { } editorOnly && SourceJson.Bool(editorOnly, where + "/editorOnly"),
        };
    }

    private static AlternativeDeviceProfiles Alternative(JsonElement element, string where)
    {
        var fields = SourceJson.Object(element, where, "deviceName", "profiles");
        return new AlternativeDeviceProfiles
        {
            DeviceName = SourceJson.String(SourceJson.Required(fields, "deviceName", where), where + "/deviceName"),
            DeviceProfilesConfiguration = [.. Each(SourceJson.Required(fields, "profiles", where), where + "/profiles", (e, at) =>
            {
                var profile = SourceJson.Object(e, at, "profileState", "profileName");
                return new AlternativeProfileConfiguration
                {
                    ProfileState = SourceJson.Enum<ProfileState>(SourceJson.Required(profile, "profileState", at), at + "/profileState"),
                    ProfileName = SourceJson.String(SourceJson.Required(profile, "profileName", at), at + "/profileName"),
                };
            })],
        };
    }

    private static LanControllerSettings Lan(JsonElement element, string where)
    {
        var fields = SourceJson.Object(element, where, "server", "client");
        var lan = new LanControllerSettings();
        if (SourceJson.Find(fields, "server") is { } server)
        {
            var at = where + "/server";
            var s = SourceJson.Object(server, at, "maxConnectedClients", "stopBroadcastingWhenFull", "serverId", "maxClientId");
            lan.ServerSettings = new LanControllerServerSettings
            {
                MaxConnectedClients = Whole(s, "maxConnectedClients", at),
                StopBroadcastingWhenFull = SourceJson.Find(s, "stopBroadcastingWhenFull") is { } full && SourceJson.Bool(full, at + "/stopBroadcastingWhenFull"),
                ServerId = Whole(s, "serverId", at),
                MaxClientId = Whole(s, "maxClientId", at),
            };
        }
        if (SourceJson.Find(fields, "client") is { } client)
        {
            var at = where + "/client";
            var c = SourceJson.Object(client, at, "stopListeningOnServerFound", "connectAutomatically");
            lan.ClientSettings = new LanControllerClientSettings
            {
                StopListeningOnServerFound = SourceJson.Find(c, "stopListeningOnServerFound") is { } stop && SourceJson.Bool(stop, at + "/stopListeningOnServerFound"),
                ConnectAutomatically = SourceJson.Find(c, "connectAutomatically") is { } connect && SourceJson.Bool(connect, at + "/connectAutomatically"),
            };
        }
        return lan;
    }

    private static MenuConfiguration Menu(JsonElement element, string where)
    {
        var fields = SourceJson.Object(element, where, "menu", "defaultButton", "ignoredButtons");
        return new MenuConfiguration(
            SourceJson.String(SourceJson.Required(fields, "menu", where), where + "/menu"),
            SourceJson.Find(fields, "defaultButton") is { } button ? SourceJson.String(button, where + "/defaultButton") : "",
            SourceJson.Find(fields, "ignoredButtons") is { } ignored ? [.. Each(ignored, where + "/ignoredButtons", SourceJson.String)] : []);
    }

    private static int Whole(List<(string Key, JsonElement Value)> fields, string key, string where)
    {
        if (SourceJson.Find(fields, key) is not { } value)
            return 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : throw new ContentSourceException(where + "/" + key, $"expected a whole number, found {SourceJson.Describe(value)}");
    }
}
