namespace Curbside.Engine;

/// <summary>Hands an address that <see cref="UrlOpener"/> has already checked to whatever opens it.</summary>
public interface IUrlLauncher
{
    /// <summary>Opens <paramref name="url"/> (an absolute http, https or mailto address); false when it could not be handed on.</summary>
    bool Launch(string url);
}
