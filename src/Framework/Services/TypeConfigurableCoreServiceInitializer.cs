using System.Reflection;
using Curbside.Framework.Configuration;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Services;

/// <summary>
/// A keyed service: its interface carries <see cref="ServiceTypeKeyAttribute"/>, and the
/// configuration value at the attribute's path names the implementation (the attribute's default
/// when the value is empty or missing). Former type names are understood.
/// </summary>
public class TypeConfigurableCoreServiceInitializer<T> : CoreServiceInitializer<T> where T : class, ICoreServiceBase
{
    private readonly Type serviceIdentifyingType;
    private readonly PropertyTree? config;
    private Type? serviceType;

    public TypeConfigurableCoreServiceInitializer(Type serviceIdentifyingType, PropertyTree? config)
    {
        this.serviceIdentifyingType = serviceIdentifyingType ?? throw new ArgumentNullException(nameof(serviceIdentifyingType));
        this.config = config;
    }

    public override Type? ServiceType => serviceType;

    public override Type ServiceIdentifyingType => serviceIdentifyingType;

    /// <summary>The attribute that marks a keyed interface and names where its implementation is configured.</summary>
    public virtual Type TypeDefiningAttributeType => typeof(ServiceTypeKeyAttribute);

    public override void Initialize()
    {
        serviceType = ResolveServiceType();
        if (serviceType is not null)
            InitializeRequiredServicesTypesList();
    }

    /// <summary>The configured implementation type, else the default one; null when neither names a type.</summary>
    public Type? ResolveServiceType()
    {
        if (serviceIdentifyingType.GetCustomAttribute(TypeDefiningAttributeType, inherit: false) is not ServiceTypeKeyAttribute key)
        {
            Log.ErrorFormat("Cannot Initialize Service of type {0}. No 'ServiceTypeKeyAttribute' found on it.", serviceIdentifyingType);
            return null;
        }
        var configured = config?.GetProperty(key.TypeKey)?.Value;
        var name = !string.IsNullOrEmpty(configured) ? configured : key.DefaultType;
        return string.IsNullOrEmpty(name) ? null : ReflectionUtility.GetTypeIncludingFormerNames(name);
    }
}
