/*
 * Saves the current culture in a field initialiser, which runs before the constructor body
 * replaces it, and restores it on Dispose.
 */
using System.Globalization;

namespace Curbside.Game.Tests.UI;

/// <summary>Pins the current culture while alive.</summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo previous = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = previous;
}
