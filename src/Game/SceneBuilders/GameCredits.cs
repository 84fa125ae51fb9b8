using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>What the credits roll says: the libraries the game is built on with their licences, and its font.</summary>
public static class GameCredits
{
    public static IReadOnlyList<CreditData> Blocks { get; } =
    [
        new("CURBSIDE", ["A driving and parking game"]),
        new("RUNTIME", [".NET - MIT License"]),
        new("WINDOW, GRAPHICS, SOUND AND INPUT", ["raylib - zlib License", "Raylib-cs bindings - zlib License"]),
        new("RIGID-BODY PHYSICS", ["Jitter2 - MIT License"]),
        new("FONT", ["DejaVu Sans - Bitstream Vera Fonts License", "DejaVu changes - public domain"]),
        new("THANK YOU FOR PLAYING", []),
    ];
}
