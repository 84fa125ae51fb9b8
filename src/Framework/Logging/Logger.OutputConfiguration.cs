namespace Curbside.Framework.Logging;

public sealed partial class Logger
{
    /// <summary>One output as the logger holds it: the configuration, its output and its categories sorted most specific first.</summary>
    public sealed class OutputConfiguration
    {
        internal OutputConfiguration(ILoggerOutputConfig config, ILoggerOutput output, IReadOnlyList<CategoryConfig> sortedCategories)
        {
            Config = config;
            Output = output;
            SortedCategories = sortedCategories;
        }

        public ILoggerOutputConfig Config { get; }

        public ILoggerOutput Output { get; }

        /// <summary>By number of dot-separated parts, most first; configured order among equals; one entry per name.</summary>
        public IReadOnlyList<CategoryConfig> SortedCategories { get; }

        /// <summary>The first sorted category whose name is one of <paramref name="messageCategories"/>, or null.</summary>
        internal CategoryConfig? FindCategory(string[] messageCategories)
        {
            foreach (var configured in SortedCategories)
            {
                foreach (var category in messageCategories)
                {
                    if (string.Equals(configured.Category, category, StringComparison.Ordinal))
                        return configured;
                }
            }
            return null;
        }
    }
}
