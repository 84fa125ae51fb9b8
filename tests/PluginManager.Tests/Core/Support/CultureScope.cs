using System.Globalization;

namespace Curbside.PluginManager.Tests.Core.Support;

/// <summary>Runs the code inside with the given current culture, put back when disposed.</summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo previous = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = previous;
}
