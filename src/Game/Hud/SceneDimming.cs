using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

/// <summary>
/// The dim layers of one scene: a <see cref="DimmManager"/> with one screen-wide <see cref="Dimmer"/>
/// per layer, each drawn just below its window band, and the table of which window dims which
/// layer (<see cref="Dim"/>), filled as the windows are built.
/// </summary>
public sealed class SceneDimming
{
    /// <summary>Seconds of one fade, real time.</summary>
    public const float FadeTime = 0.2f;

    // Wide enough for any window shape at 720 units of height.
    private static readonly Vector2 Extent = new(4000f, 900f);

    private readonly int guiLayer;

    /// <summary>Builds the layers on <paramref name="guiLayer"/>: Background and Popup in the normal and pop-up bands, Everything in the shared band.</summary>
    public SceneDimming(int guiLayer)
    {
        this.guiLayer = guiLayer;
        var setups = new[]
        {
            Setup(DimmLayer.Background, HudPalette.Veil, WindowBands.Windows - 1),
            Setup(DimmLayer.Popup, HudPalette.Veil, WindowBands.Popups - 1),
            Setup(DimmLayer.Everything, HudPalette.Veil, WindowBands.Shared - 1),
            // Over everything: the screen goes black before a story's end dialog.
            Setup(DimmLayer.TotalBlack, new Color(0f, 0f, 0f, 1f), WindowBands.Shared + 20),
        };
        Manager = (DimmManager)new SceneObject("DimmManager") { Layer = guiLayer }.AddComponent(new DimmManager { Dimmers = setups });
    }

    public DimmManager Manager { get; }

    /// <summary>Makes the window named <paramref name="menuName"/> dim <paramref name="layer"/> while it is open.</summary>
    public void Dim(string menuName, DimmLayer layer) =>
        Manager.DimmMenus = [.. Manager.DimmMenus, new DimmManager.DimmedMenu { MenuName = menuName, DimmerLayer = layer }];

    /// <summary>
    /// A light tint of its own behind <paramref name="menuName"/>, for a window the manager's rules
    /// leave undimmed (the menu scene's level selection): it fades to <paramref name="colour"/> while
    /// the window is open and back to clear when it closes.
    /// </summary>
    public TorvinDimmer Tint(string menuName, Color colour, int order)
    {
        var o = Quad("Tint " + menuName, order);
        var entry = new TorvinDimmer.DimHelperClass { MenuName = menuName, DimColor = colour, GoToDefaultOnMenuClose = true };
        return (TorvinDimmer)o.AddComponent(new TorvinDimmer { AnimationTime = FadeTime, DefaultColor = colour with { A = 0f }, Menus = [entry] });
    }

    private DimmManager.DimmerSetup Setup(DimmLayer layer, Color shade, int order)
    {
        var o = Quad("Dimmer " + layer, order);
        var clear = shade with { A = 0f };
        var dimmer = (Dimmer)o.AddComponent(new Dimmer { AnimationTime = FadeTime, ColorsDimm = [shade, shade, shade, shade], ColorsTransparent = [clear, clear, clear, clear] });
        return new DimmManager.DimmerSetup { DimmLayer = layer, Dimmer = dimmer };
    }

    // A screen-wide four-vertex quad whose vertex colours a dimmer fades.
    private SceneObject Quad(string name, int order)
    {
        var o = new SceneObject(name) { Layer = guiLayer };
        var (w, h) = (Extent.X / 2f, Extent.Y / 2f);
        var mesh = new Mesh
        {
            Vertices = [new(-w, -h, 0f), new(-w, h, 0f), new(w, h, 0f), new(w, -h, 0f)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateBounds();
        o.AddComponent(new MeshRenderer { Mesh = mesh, SortingOrder = order, SharedMaterial = new Material(Shader.VertexColor, name), CastShadows = false, ReceiveShadows = false });
        return o;
    }
}
