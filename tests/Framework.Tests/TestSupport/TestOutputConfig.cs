/*
 * Configures a test logger with values fixed at construction, by default keeping all severities in
 * a RecordingOutput with the built-in output off; OutputOf casts the output found in the logger's
 * entry for this configuration.
 */
using Curbside.Framework.Logging;

namespace Curbside.Framework.Tests;

public sealed class TestOutputConfig : ILoggerOutputConfig
{
    public IReadOnlyList<CategoryConfig>? Categories { get; init; }

    public Severity TypeFilter { get; init; } = SeverityMask.Everything;

    public Type? OutputProviderType { get; init; } = typeof(RecordingOutput);

    public bool DisableBuiltInOutput { get; init; } = true;

    /// <summary>The output the logger made for this configuration.</summary>
    public T OutputOf<T>(Logger logger) where T : class => (T)logger.FindEntry(this)!.Output;
}
