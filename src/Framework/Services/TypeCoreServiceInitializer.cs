using System.Reflection;

namespace Curbside.Framework.Services;

/// <summary>
/// A plain service: a concrete class, known by its first interface that carries
/// <see cref="ServiceIdentifyingTypeAttribute"/>, or by the class itself.
/// </summary>
public class TypeCoreServiceInitializer<T> : CoreServiceInitializer<T> where T : class, ICoreServiceBase
{
    private readonly Type serviceType;
    private readonly Type serviceIdentifyingType;

    public TypeCoreServiceInitializer(Type serviceType)
    {
        this.serviceType = serviceType ?? throw new ArgumentNullException(nameof(serviceType));
        serviceIdentifyingType = serviceType.GetInterfaces().FirstOrDefault(i => i.GetCustomAttribute<ServiceIdentifyingTypeAttribute>(inherit: false) is not null)
            ?? serviceType;
    }

    public override Type? ServiceType => serviceType;

    public override Type ServiceIdentifyingType => serviceIdentifyingType;

    public override void Initialize() => InitializeRequiredServicesTypesList();
}
