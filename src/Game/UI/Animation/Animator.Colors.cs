using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Data;

namespace Curbside.Game.UI;

// The colour tweens, all on the real clock.
public static partial class Animator
{
    /// <summary>Blends from the sprite's colour of each moment towards <paramref name="color"/>, so it closes in faster than linearly and ends exactly on it.</summary>
    public static IEnumerator LerpSpriteToColor(SpriteBase sprite, Color color, float animationTime) =>
        Tween(TimeMode.RealTime, animationTime, static () => { },
            t => sprite.Color = Color.Lerp(sprite.Color, color, Clamp01(t / animationTime)), () => sprite.Color = color);

    /// <summary>The same as <see cref="LerpSpriteToColor"/>.</summary>
    public static IEnumerator LerpMeshColorRealTime(SpriteBase sprite, Color color, float animationTime) =>
        LerpSpriteToColor(sprite, color, animationTime);

    public static IEnumerator LerpSpriteColorRealTime(SpriteBase sprite, Color colorFrom, Color colorTo, float animationTime) =>
        Tween(TimeMode.RealTime, animationTime, static () => { },
            t => sprite.Color = Color.Lerp(colorFrom, colorTo, Clamp01(t / animationTime)), () => sprite.Color = colorTo);

    public static IEnumerator LerpSpriteColorRealTime(SpriteBase sprite, Color colorFrom, Color colorTo, float animationTime, Ease ease) =>
        Tween(TimeMode.RealTime, animationTime, static () => { },
            t => sprite.Color = Equations.ChangeColor(t, colorFrom, colorTo - colorFrom, animationTime, ease), () => sprite.Color = colorTo);

    /// <summary>Sets every vertex colour of <paramref name="mesh"/>, blended linearly from <paramref name="colorFrom"/> to <paramref name="colorTo"/>.</summary>
    public static IEnumerator LerpMeshColorRealTime(Mesh mesh, Color colorFrom, Color colorTo, float animationTime) =>
        Tween(TimeMode.RealTime, animationTime, static () => { },
            t => Util.SetMeshColors(mesh, Color.Lerp(colorFrom, colorTo, Clamp01(t / animationTime))), () => Util.SetMeshColors(mesh, colorTo));
}
