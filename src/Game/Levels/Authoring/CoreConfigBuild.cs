/*
 * Checks one JSON configuration source and turns it into a packaged document. Build walks the top
 * level, hands the services and consent nodes, when present, to their own checks, and both of
 * these resolve type names by reflection through CheckType. Only then does Write produce the text,
 * which the framework's own reader must accept before it is returned as bytes. The first fault
 * throws ContentSourceException with a dotted path to the value, so no document comes out of a
 * faulty source. Nothing is kept between calls.
 */
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Curbside.Framework.Configuration;
using Curbside.Framework.Privacy;
using Curbside.Framework.Privacy.Data;
using Curbside.Framework.Services;
using Curbside.Framework.Utility;
using FrameworkJson = Curbside.Framework.Serialization.Json;

namespace Curbside.Game.Levels.Authoring;

/// <summary>
/// Builds the service framework's configuration "Core/config.json" into the packaged text the
/// framework loads (resource "Core/config"): the same JSON without comments, indented. The build
/// refuses top-level keys that are no framework node and type names (services, the remote
/// handler, consent views and the consent store) that name no type of the program, so a misspelt name fails here and not at start-up.
/// The game's build digests the packaged text (the framework checks it at load).
/// </summary>
public static class CoreConfigBuild
{
    public const string SourcePath = "Core/config.json";
    public const string OutputPath = "Core/config.json";
    public const string Folder = "Core";

    /// <summary>
    /// Collected by reflection from the public string constants of ConfigNodeKeys, so a constant
    /// added there is accepted here without an edit. IsLiteral passes over static readonly fields;
    /// a constant of another type would fail the cast while this class initialises.
    /// </summary>
    private static readonly string[] NodeKeys = typeof(ConfigNodeKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToArray();

    public static bool Handles(string source) => source == SourcePath;

    public static BuiltDocument Build(string source, JsonElement root)
    {
        var nodes = SourceJson.Object(root, "", NodeKeys);
        if (SourceJson.Find(nodes, ConfigNodeKeys.ServicesFacade) is { } facade)
            CheckServicesFacade(facade);
        if (SourceJson.Find(nodes, ConfigNodeKeys.Consent) is { } consent)
            CheckConsent(consent);
        var text = Write(root);
        // The written text is read back, not the source element, so the check covers exactly what
        // is packaged.
        if (!FrameworkJson.ReadJson(text).IsClean)
            throw new ContentSourceException("", "the framework does not read the written text cleanly");
        return new BuiltDocument(source, OutputPath, Encoding.UTF8.GetBytes(text));
    }

    private static void CheckServicesFacade(JsonElement facade)
    {
        const string where = ConfigNodeKeys.ServicesFacade;
        var properties = SourceJson.Object(facade, where, null);
        // A handler name that is absent, empty or not a string is passed over; only a non-empty
        // string is resolved.
        if (SourceJson.Find(properties, "remoteConfigHandlerTypeName") is { ValueKind: JsonValueKind.String } handler && handler.GetString() is { Length: > 0 } handlerName)
            CheckType(handlerName, typeof(IRemoteConfigHandler), where + ".remoteConfigHandlerTypeName");
        if (SourceJson.Find(properties, "servicesConfig") is not { } services)
            return;
        foreach (var (key, value) in SourceJson.Object(services, where + ".servicesConfig", null))
        {
            // Stricter than the handler above: a service entry of another JSON kind, null
            // included, is a fault.
            if (value.ValueKind != JsonValueKind.String)
                throw new ContentSourceException(where + ".servicesConfig." + key, "expected a type name");
            // An empty string passes without a lookup.
            if (value.GetString() is { Length: > 0 } name)
                CheckType(name, typeof(ICoreService), where + ".servicesConfig." + key);
        }
    }

    // The views and the status store are made by type name when the consent service starts.
    private static void CheckConsent(JsonElement consent)
    {
        const string where = ConfigNodeKeys.Consent;
        var properties = SourceJson.Object(consent, where, null);
        if (SourceJson.Find(properties, "consentTypeViewConfigurations") is { ValueKind: JsonValueKind.Array } entries)
        {
            var i = 0;
            foreach (var entry in SourceJson.Array(entries, where + ".consentTypeViewConfigurations"))
            {
                // The index advances for each entry, with or without a view name, so a fault in
                // the second entry is reported at [1].
                var at = $"{where}.consentTypeViewConfigurations[{i++}]";
                if (SourceJson.Find(SourceJson.Object(entry, at, null), "consentViewTypeName") is { ValueKind: JsonValueKind.String } view && view.GetString() is { Length: > 0 } viewName)
                    CheckType(viewName, typeof(IConsentView), at + ".consentViewTypeName");
            }
        }
        if (SourceJson.Find(properties, "consentManagementViewTypeName") is { ValueKind: JsonValueKind.String } management && management.GetString() is { Length: > 0 } managementName)
            CheckType(managementName, typeof(IConsentView), where + ".consentManagementViewTypeName");
        if (SourceJson.Find(properties, "consentStatusDataTypeName") is { ValueKind: JsonValueKind.String } store && store.GetString() is { Length: > 0 } storeName)
            CheckType(storeName, typeof(IConsentStatusData), where + ".consentStatusDataTypeName");
    }

    private static void CheckType(string name, Type contract, string where)
    {
        // The lookup also knows former names, so a configuration naming a renamed type can still
        // build.
        var type = ReflectionUtility.GetTypeIncludingFormerNames(name)
            ?? throw new ContentSourceException(where, $"\"{name}\" names no type of the program");
        // IsAbstract is true for interfaces too, so naming the contract itself is refused although
        // it is assignable to itself.
        if (!contract.IsAssignableFrom(type) || type.IsAbstract)
            throw new ContentSourceException(where, $"\"{name}\" is not a concrete {contract.Name}");
    }

    private static string Write(JsonElement root)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffer, before the stream is
        // read; otherwise the end of the text could be missing. The fixed newline gives the same
        // bytes on every platform, and the relaxed encoder leaves characters such as accented
        // letters unescaped.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, NewLine = "\n", Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            root.WriteTo(writer);
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
