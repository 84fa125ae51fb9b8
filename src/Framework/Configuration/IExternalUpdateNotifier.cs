namespace Curbside.Framework.Configuration;

/// <summary>An object that is told after a configuration patch changed it in place.</summary>
public interface IExternalUpdateNotifier
{
    void UpdatedExternally();
}
