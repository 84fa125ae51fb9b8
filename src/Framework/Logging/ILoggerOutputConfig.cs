namespace Curbside.Framework.Logging;

/// <summary>What one logger output writes: its severity filter, its categories and the output type.</summary>
public interface ILoggerOutputConfig
{
    /// <summary>Per-category filters; null or empty lets every category through.</summary>
    IReadOnlyList<CategoryConfig>? Categories { get; }

    Severity TypeFilter { get; }

    /// <summary>The <see cref="ILoggerOutput"/> type to create (by its parameterless constructor); outputs of one type are shared.</summary>
    Type? OutputProviderType { get; }

    /// <summary>True when this configuration replaces the built-in output while it is added.</summary>
    bool DisableBuiltInOutput { get; }
}
