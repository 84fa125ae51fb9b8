namespace Curbside.Framework.Configuration;

/// <summary>An object that decides whether configuration patches may change it in place.</summary>
public interface IExternalUpdateController
{
    bool WantsExternalUpdates { get; }
}
