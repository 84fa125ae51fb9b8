using System.Numerics;
using Curbside.Engine;

namespace Curbside.Framework.Utility;

/// <summary>
/// Named scene objects that receive messages from the platform side, which addresses them by
/// name. They live under one persistent parent, "NativeProxyParent". Main thread only.
/// </summary>
public static class NativeProxyUtility
{
    public const string NativeProxyParentName = "NativeProxyParent";

    private static readonly Dictionary<Type, Dictionary<string, Component>> Proxies = [];
    private static SceneObject? nativeProxyParent;

    /// <summary>The persistent parent of every proxy, created on first use at the origin and kept across scene changes.</summary>
    public static SceneObject NativeProxyParent
    {
        get
        {
            if (nativeProxyParent.IsAlive())
                return nativeProxyParent;
            nativeProxyParent = new SceneObject(NativeProxyParentName);
            nativeProxyParent.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            nativeProxyParent.KeepAcrossScenes();
            return nativeProxyParent;
        }
    }

    /// <summary>
    /// The live proxy of type <typeparamref name="T"/> under <paramref name="name"/>; otherwise a new
    /// object of that name under the parent holding a <typeparamref name="T"/> and one component of
    /// each additional type. <paramref name="initializer"/> runs before the object is activated
    /// with the <typeparamref name="T"/> component and all components of the object.
    /// </summary>
    public static T GetOrAddNativeProxy<T>(string name, Action<T, IReadOnlyList<Component>>? initializer = null, params Type[] additionalComponentTypes)
        where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Proxies.TryGetValue(typeof(T), out var byName))
            Proxies[typeof(T)] = byName = new Dictionary<string, Component>(StringComparer.Ordinal);
        if (byName.TryGetValue(name, out var existing) && existing.IsAlive() && existing.SceneObject.IsAlive())
            return (T)existing;
        var proxy = new SceneObject(name);
        proxy.SetActive(false);
        var component = proxy.AddComponent<T>();
        foreach (var type in additionalComponentTypes ?? [])
        {
            if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
                throw new ArgumentException($"'{type.FullName}' is not a component type with a parameterless constructor.", nameof(additionalComponentTypes));
            proxy.AddComponent((Component)Activator.CreateInstance(type)!);
        }
        proxy.Transform.SetParent(NativeProxyParent.Transform, keepWorldPose: false);
        proxy.Transform.LocalPosition = Vector3.Zero;
        byName[name] = component;
        initializer?.Invoke(component, proxy.Components);
        proxy.SetActive(true);
        return component;
    }

    /// <summary>The registered, still existing proxy of type <typeparamref name="T"/> under <paramref name="name"/>, or null.</summary>
    public static T? GetNativeProxy<T>(string name) where T : Component =>
        Proxies.TryGetValue(typeof(T), out var byName) && byName.TryGetValue(name, out var component) && component.IsAlive() ? (T)component : null;

    /// <summary>Forgets the proxy and destroys its object when it still exists; false when nothing was registered.</summary>
    public static bool RemoveNativeProxy<T>(string name) where T : Component
    {
        if (!Proxies.TryGetValue(typeof(T), out var byName) || !byName.Remove(name, out var component))
            return false;
        if (component.SceneObject.IsAlive())
            SceneObject.Destroy(component.SceneObject);
        return true;
    }
}
