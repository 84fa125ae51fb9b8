namespace Curbside.Engine.Physics;

/// <summary>Which of the 32 layers collide with which; all pairs collide until told otherwise. Symmetric.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] masks = new int[Layers.Count];

    public LayerCollisionMatrix() => Array.Fill(masks, Layers.AllMask);

    /// <summary>Layers that collide with <paramref name="layer"/>, as a mask.</summary>
    public int MaskOf(int layer) => (uint)layer < Layers.Count ? masks[layer] : 0;

    public bool Collide(int a, int b) => (uint)a < Layers.Count && (uint)b < Layers.Count && (masks[a] & (1 << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        if (collide)
        {
            masks[a] |= 1 << b;
            masks[b] |= 1 << a;
        }
        else
        {
            masks[a] &= ~(1 << b);
            masks[b] &= ~(1 << a);
        }
    }
}
