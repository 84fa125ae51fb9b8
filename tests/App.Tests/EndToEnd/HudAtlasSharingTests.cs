using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Hud;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// The HUD, its windows and the menus draw from one HUD atlas per run: a copy per HUD build or
/// per level load would keep megabytes of identical pixels on the CPU and the GPU.
/// </summary>
public sealed class HudAtlasSharingTests
{
    [Fact]
    public void EveryHudSprite_DrawsFromTheRunsOneAtlas_AlsoAfterTheNextLevelLoads()
    {
        using var game = new GameInLevel("level01", waitForStart: false);
        var first = AssertOneHudAtlas("level01");

        GameBoot.EnterLevel("level02");
        Assert.True(game.Host.RunUntil(() => GameBoot.IsLevelReady("level02"), 60 * 60), "level02 did not load");
        var second = AssertOneHudAtlas("level02");

        Assert.Same(first, second);
    }

    private static Texture AssertOneHudAtlas(string level)
    {
        var atlases = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var o in SceneObject.AllObjects(includeInactive: true))
        {
            foreach (var sprite in o.GetComponents<Sprite>())
                Note(sprite.Atlas);
            foreach (var sliced in o.GetComponents<SlicedSprite>())
                Note(sliced.Atlas);
        }
        Assert.True(atlases.Count == 1, $"{level}: {atlases.Count} HUD atlases in the scene");
        var only = atlases.Single();
        Assert.Same(HudArt.Atlas.Texture, only);
        return only;

        void Note(SpriteAtlas? atlas)
        {
            if (atlas?.Name == "HudAtlas")
                atlases.Add(atlas.Texture);
        }
    }
}
