/*
 * Builds one JSON object as a string in three stages: a fixed service section, 40 logger
 * categories, then an asset list that grows until the requested length is reached. The text
 * depends only on the requested size, so ConfigJsonBenchmarks can give the same input to both JSON
 * libraries. Commas go before each item except the first, which keeps the lists valid at any
 * length.
 */
using System.Globalization;
using System.Text;

namespace Curbside.Bench.Framework;

/// <summary>A framework-like configuration text of about the asked size: service nodes, logger categories, asset lists, numbers of each form, escapes and non-ASCII text.</summary>
internal static class BenchConfigText
{
    public static string Create(int approximateBytes)
    {
        var text = new StringBuilder(approximateBytes + 1024);
        text.Append("""{"servicesFacade":{"initializeCoreAutomatically":true,"remoteConfigHandlerTypeName":"Ondrium.Initialization.PluginsRemoteConfigHandler","waitForRemoteConfig":false,"servicesConfig":{"assetsServiceType":"","loggerConfiguratorServiceType":""},"ignoredInitializationFailureTypes":[]},""");
        text.Append("""   "logger":{"releaseBuildFilterSettings":{"outputType":"Ondrium.FilteredLogger.Output.VantorOutput","typeFilter":6,"autogenerateCategories":true},"customCategories":[""");
        for (var i = 0; i < 40; i++)
        {
            if (i > 0)
                text.Append(',');
            text.Append("{\"category\":\"Curbside.Game.Module").Append(i).Append(".Part\",\"logTypeFilter\":").Append(i % 8)
                .Append(",\"minimumPriority\":").Append(i).Append(",\"readOnlyCategory\":false}");
        }
        text.Append("]},\n\"CoreAssets\":{\"assets\":[");
        var invariant = CultureInfo.InvariantCulture;
        // Length is tested only before an asset is added, so the result overshoots by up to one
        // asset plus the closing brackets. It counts characters, not bytes: each "größe" tag adds
        // two more bytes in UTF-8. A size already passed by the sections above gives an empty but
        // valid list.
        for (var i = 0; text.Length < approximateBytes; i++)
        {
            if (i > 0)
                text.Append(",\n\t");
            text.Append("{\"id\":\"asset_").Append(i)
                .Append("\",\"url\":\"https:\\/\\/cdn.example.com\\/bundles\\/").Append(i).Append("\\/pack.bin?v=").Append(i * 7)
                .Append("\",\"version\":").Append(i)
                .Append(",\"size\":").Append((i * 1237.5).ToString("0.0", invariant))
                .Append(",\"ratio\":").Append((1.0 / (i + 3)).ToString("R", invariant))
                .Append(",\"exp\":").Append(i).Append("e-3")
                .Append(",\"enabled\":").Append(i % 3 == 0 ? "true" : "false")
                .Append(",\"fallback\":null")
                .Append(",\"title\":\"Fahrzeug \\u00fcber Stra\\u00dfe \\\"").Append(i).Append("\\\"\\tNr. ").Append(i).Append('"')
                .Append(",\"tags\":[\"car\",\"level").Append(i % 12).Append("\",\"größe\"]")
                .Append(",\"bounds\":{\"x\":").Append(-i).Append(",\"y\":").Append(i * 2).Append(",\"w\":1.5,\"h\":-0.25}}");
        }
        text.Append("]}}");
        return text.ToString();
    }
}
