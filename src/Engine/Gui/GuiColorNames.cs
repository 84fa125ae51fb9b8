/*
 * Looks up an RGB number by colour name in a fixed table and turns it into an opaque colour of
 * floats.
 */
namespace Curbside.Engine;

/// <summary>The colour names rich text accepts (the usual web colours), any letter case.</summary>
internal static class GuiColorNames
{
    /// <summary>
    /// The comparer ignores letter case, so "Red" and "RED" find the same entry without the caller
    /// lowercasing the name.
    /// </summary>
    private static readonly Dictionary<string, uint> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = 0x00FFFF,
        ["black"] = 0x000000,
        ["blue"] = 0x0000FF,
        ["brown"] = 0xA52A2A,
        ["cyan"] = 0x00FFFF,
        ["darkblue"] = 0x0000A0,
        ["fuchsia"] = 0xFF00FF,
        ["green"] = 0x008000,
        ["grey"] = 0x808080,
        ["gray"] = 0x808080,
        ["lightblue"] = 0xADD8E6,
        ["lime"] = 0x00FF00,
        ["magenta"] = 0xFF00FF,
        ["maroon"] = 0x800000,
        ["navy"] = 0x000080,
        ["olive"] = 0x808000,
        ["orange"] = 0xFFA500,
        ["purple"] = 0x800080,
        ["red"] = 0xFF0000,
        ["silver"] = 0xC0C0C0,
        ["teal"] = 0x008080,
        ["white"] = 0xFFFFFF,
        ["yellow"] = 0xFFFF00,
    };

    public static bool TryGet(string name, out Color color)
    {
        if (!Names.TryGetValue(name, out var rgb))
        {
            color = default;
            return false;
        }
        // Splits 0xRRGGBB into channels scaled to 0..1: orange, 0xFFA500, gives 1, 165/255 (about
        // 0.647) and 0. Red needs no mask because no table value exceeds 24 bits.
        color = new Color((rgb >> 16) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
        return true;
    }
}
