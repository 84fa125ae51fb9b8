namespace Curbside.Framework.Logging;

/// <summary>The built-in output's configuration: everything, to the engine log, no categories.</summary>
public sealed class DefaultOutputConfig : ILoggerOutputConfig
{
    public IReadOnlyList<CategoryConfig>? Categories => null;

    public Severity TypeFilter => SeverityMask.Everything;

    public Type? OutputProviderType { get; set; } = typeof(VantorOutput);

    public bool DisableBuiltInOutput => false;
}
