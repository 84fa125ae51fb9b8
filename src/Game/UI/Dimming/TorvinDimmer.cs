using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI;

/// <summary>
/// A self-contained dimmer on a four-vertex mesh: when a menu listed in <see cref="Menus"/> opens
/// it fades all four vertex colours (every channel) to that entry's colour over
/// <see cref="AnimationTime"/> seconds of real time, and back to <see cref="DefaultColor"/> when
/// the menu closes if the entry asks for it. A new menu event starts from the colours reached.
/// </summary>
public sealed class TorvinDimmer : Behaviour
{
    private const int VertexCount = 4;
    private Color[] current = [];
    private bool hooked;

    /// <summary>One menu (by object name) and the colour it dims to.</summary>
    public sealed class DimHelperClass
    {
        private Color[] dimColors = new Color[VertexCount];

        public string MenuName { get; set; } = "";

        public Color DimColor { get; set; }

        /// <summary>Closing the menu fades back to the default colour.</summary>
        public bool GoToDefaultOnMenuClose { get; set; }

        /// <summary>The four vertex colours of <see cref="DimColor"/>, filled by <see cref="Init"/>.</summary>
        public Color[] DimColors => dimColors;

        public void Init() => dimColors = Enumerable.Repeat(DimColor, VertexCount).ToArray();
    }

    /// <summary>The four vertex colours of <see cref="DefaultColor"/>, set when created.</summary>
    public Color[] ColorsDefault { get; private set; } = [];

    /// <summary>The own object's mesh.</summary>
    public Mesh? Mesh { get; private set; }

    /// <summary>The resting colour.</summary>
    public Color DefaultColor { get; set; }

    public List<DimHelperClass> Menus { get; set; } = new();

    /// <summary>Length of every fade, seconds of real time.</summary>
    public float AnimationTime { get; set; } = 0.3f;

    /// <summary>The vertex colours last written.</summary>
    public IReadOnlyList<Color> CurrentColors => current;

    /// <summary>Fades to the colour of the opening menu's entry.</summary>
    public void HandleMenuOpen(MenuWindow window)
    {
        if (EntryOf(window.Name) is not { } entry)
            return;
        StopAllRoutines();
        StartRoutine(LerpAlpha(current, entry.DimColors));
    }

    /// <summary>Fades back to the default colour when the closing menu's entry asks for it.</summary>
    public void HandleMenuClose(MenuWindow window)
    {
        if (EntryOf(window.Name) is not { GoToDefaultOnMenuClose: true })
            return;
        StopAllRoutines();
        StartRoutine(LerpAlpha(current, ColorsDefault));
    }

    /// <summary>The full-colour fade; ends exactly on <paramref name="colorsTo"/>, with the renderer off when its first alpha is 0.</summary>
    public IEnumerator LerpAlpha(Color[] colorsFrom, Color[] colorsTo)
    {
        SetRendererEnabled(true);
        var start = Time.RealTime;
        var elapsed = 0f;
        var from = (Color[])colorsFrom.Clone();
        while (elapsed < AnimationTime)
        {
            var t = AnimationTime > 0f ? Math.Clamp(elapsed / AnimationTime, 0f, 1f) : 1f;
            var colors = new Color[from.Length];
            for (var i = 0; i < from.Length; i++)
                colors[i] = i < colorsTo.Length ? Color.Lerp(from[i], colorsTo[i], t) : from[i];
            Apply(colors);
            elapsed = Time.RealTime - start;
            yield return null;
        }
        Apply((Color[])colorsTo.Clone());
        if (colorsTo.Length > 0 && colorsTo[0].A <= 0f)
            SetRendererEnabled(false);
    }

    protected override void OnCreated()
    {
        foreach (var entry in Menus)
            entry.Init();
        ColorsDefault = Enumerable.Repeat(DefaultColor, VertexCount).ToArray();
        Mesh = GetComponent<MeshRenderer>()?.Mesh;
        Apply((Color[])ColorsDefault.Clone());
        if (ColorsDefault[0].A <= 0f)
            SetRendererEnabled(false);
    }

    protected override void OnStart()
    {
        hooked = true;
        MenuManager.Instance.MenuOpen += HandleMenuOpen;
        MenuManager.Instance.MenuClose += HandleMenuClose;
    }

    protected override void OnDestroyed()
    {
        if (!hooked)
            return;
        hooked = false;
        MenuManager.Instance.MenuOpen -= HandleMenuOpen;
        MenuManager.Instance.MenuClose -= HandleMenuClose;
    }

    private DimHelperClass? EntryOf(string name) => Menus.Find(m => m.MenuName == name);

    private void Apply(Color[] colors)
    {
        current = colors;
        if (Mesh is null)
            return;
        if (Mesh.Vertices.Length != colors.Length)
        {
            Log.Warning($"Dimmer '{Name}' needs {colors.Length} vertices, its mesh has {Mesh.Vertices.Length}; the mesh keeps its colours.", this);
            return;
        }
        Mesh.Colors = colors.Select(c => (Color32)c).ToArray();
    }

    private void SetRendererEnabled(bool enabled)
    {
        if (GetComponent<MeshRenderer>() is { } r)
            r.Enabled = enabled;
    }
}
