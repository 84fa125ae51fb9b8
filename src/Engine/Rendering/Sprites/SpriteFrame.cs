using System.Numerics;

namespace Curbside.Engine.Rendering.Sprites;

/// <summary>
/// A named picture in a <see cref="SpriteAtlas"/>. <see cref="PixelRect"/> counts pixels from the
/// atlas's top-left corner, as atlas tools do. <see cref="Border"/> (left, bottom, right, top, in
/// pixels) marks the edges a sliced sprite keeps unstretched. <see cref="Pivot"/> (0..1 of the
/// frame, origin bottom-left) sits at the object's origin.
/// </summary>
public sealed record SpriteFrame(string Name, Rect PixelRect, Vector4 Border, Vector2 Pivot);
