using Curbside.Framework.Utility;

namespace Curbside.Framework.Configuration;

/// <summary>
/// A configuration node stored under its own type name (see <see cref="GetConfigKey(Type)"/>) and
/// fetched with <see cref="Config.GetConfigNode{T}()"/>.
/// </summary>
public abstract class JsonConfigNode : IExternalUpdateController, IExternalUpdateNotifier
{
    /// <summary>Raised after a patch changed the node in place.</summary>
    public event Action? UpdatedExternally;

    public virtual bool WantsExternalUpdates => true;

    /// <summary>The stored type name of <paramref name="type"/>: its assembly-qualified name without version, culture and key parts.</summary>
    public static string GetTypeName(Type type) => ReflectionUtility.GetStoredTypeName(type);

    /// <summary>The key a node of <paramref name="type"/> is stored under: its stored type name.</summary>
    public static string GetConfigKey(Type type) => GetTypeName(type);

    public static string GetConfigKey<T>() => GetConfigKey(typeof(T));

    /// <summary>A key given as a type name is used as it stands.</summary>
    public static string GetConfigKey(string configTypeName) => configTypeName;

    void IExternalUpdateNotifier.UpdatedExternally()
    {
        OnContentExternallyUpdated();
        UpdatedExternally?.Invoke();
    }

    protected virtual void OnContentExternallyUpdated()
    {
    }
}
