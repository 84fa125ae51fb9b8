namespace Curbside.PluginManager.CrossPromo;

/// <summary>The weighted draw of an app's creatives and videos.</summary>
public static class CrossPromoDraw
{
    /// <summary>
    /// The first item whose running sum of fractions reaches <paramref name="roll"/> (0 to 1);
    /// the first item when the fractions sum below it; default for an empty list.
    /// </summary>
    public static T? Pick<T>(IReadOnlyList<T> items, Func<T, float> chance, float roll, Action<float>? step = null)
    {
        if (items.Count == 0)
            return default;
        var sum = 0f;
        foreach (var item in items)
        {
            sum += chance(item);
            step?.Invoke(sum);
            if (roll <= sum)
                return item;
        }
        return items[0];
    }
}
