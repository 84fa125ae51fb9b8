namespace Curbside.Framework.Services;

/// <summary>A keyed service interface: the configuration value at <see cref="TypeKey"/> names its implementation, else <see cref="DefaultType"/>.</summary>
[AttributeUsage(AttributeTargets.Interface, Inherited = false)]
public sealed class ServiceTypeKeyAttribute(string typeKey, string defaultType = "") : Attribute
{
    /// <summary>The configuration path of the implementation's type name.</summary>
    public string TypeKey { get; } = typeKey;

    /// <summary>The type name used when the path is empty or missing; empty for none.</summary>
    public string DefaultType { get; } = defaultType;
}

/// <summary>The interface that identifies a plain service for facade binding and dependencies.</summary>
[AttributeUsage(AttributeTargets.Interface, Inherited = false)]
public sealed class ServiceIdentifyingTypeAttribute : Attribute;

/// <summary>How a failed start of this service affects the framework's start.</summary>
[AttributeUsage(AttributeTargets.Interface | AttributeTargets.Class, Inherited = false)]
public sealed class ServiceInitializationConfigurationAttribute : Attribute
{
    /// <summary>When true, a failure of this service fails the whole start.</summary>
    public bool FailCoreInitializationOnServiceInitializationFail { get; set; }
}

/// <summary>Services that must exist, exactly once each, and start before this one. An empty list still counts as declared.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RequiredServicesAttribute : Attribute
{
    public RequiredServicesAttribute(params Type[] services)
    {
        RequiredServicesTypeNames = services.Select(t => t.FullName ?? t.Name).ToArray();
    }

    /// <summary>Full type names of the required services.</summary>
    public IReadOnlyList<string> RequiredServicesTypeNames { get; }
}

/// <summary>Services that start before this one when they are present.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class InitializeAfterServicesAttribute : Attribute
{
    public InitializeAfterServicesAttribute(params Type[] services)
    {
        ServicesTypeNames = services.Select(t => t.FullName ?? t.Name).ToArray();
    }

    public IReadOnlyList<string> ServicesTypeNames { get; }
}

/// <summary>The older name of <see cref="RequiredServicesAttribute"/>; read only when a class carries no such attribute.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RequiredModulesAttribute : Attribute
{
    public RequiredModulesAttribute(params Type[] modules)
    {
        RequiredModulesTypeNames = modules.Select(t => t.FullName ?? t.Name).ToArray();
    }

    public IReadOnlyList<string> RequiredModulesTypeNames { get; }
}

/// <summary>The older name of <see cref="InitializeAfterServicesAttribute"/>; read only when a class carries no such attribute.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class InitializeAfterModulesAttribute : Attribute
{
    public InitializeAfterModulesAttribute(params Type[] modules)
    {
        ModulesTypeNames = modules.Select(t => t.FullName ?? t.Name).ToArray();
    }

    public IReadOnlyList<string> ModulesTypeNames { get; }
}
