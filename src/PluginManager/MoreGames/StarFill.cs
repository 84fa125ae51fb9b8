using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.PluginManager.MoreGames;

/// <summary>
/// One star of a rating, filled from its left edge: the full star is drawn through a clip area
/// that shows <see cref="FillAmount"/> of its width.
/// </summary>
public sealed class StarFill : Component
{
    private float fillAmount = 1f;

    /// <summary>The star's side in local units.</summary>
    public float Size { get; set; } = 24f;

    /// <summary>0 (empty) to 1 (full).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            fillAmount = Math.Clamp(value, 0f, 1f);
            if (GetComponent<ClipArea>() is { } clip)
            {
                clip.Width = Size * fillAmount;
                clip.Height = Size;
                clip.Offset = new System.Numerics.Vector2((fillAmount - 1f) * Size / 2f, 0f);
            }
        }
    }
}
