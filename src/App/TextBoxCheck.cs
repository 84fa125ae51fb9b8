using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game;
using Curbside.Game.UI;

namespace Curbside.App;

/// <summary>
/// What the layout screens ask of every text the GUI draws at a moment: it stands inside the
/// screen, and inside the panel it is written on. A text's panel is the smallest shown panel
/// beside it or above it (its parent's, or a sibling's of the text or of one of its parents, up to
/// three levels) that holds the text's middle; a text on no panel is held to the screen only.
/// Texts a list clips to its window are the list's to cut, and invisible ones are not looked at.
/// </summary>
internal static class TextBoxCheck
{
    /// <summary>Units a text may stand over its panel's edge (the font's own side bearings).</summary>
    public const float Tolerance = 2f;

    private const int Levels = 3;

    /// <summary>The texts that leave their panel or the screen, each with where and by how much; empty when all fit.</summary>
    public static List<string> Problems()
    {
        var problems = new List<string>();
        var cam = PlacementManager.Instance.Cam;
        if (cam is null)
            return ["no GUI camera"];
        var gui = Layers.NameToLayer(GameLayers.Gui);
        var half = PlacementManager.Instance.ScreenWorldSize / 2f;
        var centre = cam.Transform.Position;
        var screen = Rect.MinMaxRect(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);
        foreach (var font in SceneObject.FindAll<SpriteFont>())
        {
            if (!font.Enabled || !font.SceneObject.ActiveInHierarchy || font.SceneObject.Layer != gui || string.IsNullOrWhiteSpace(font.Text)
                || font.Color.A < 0.05f || font.EffectiveClipArea is not null)
                continue;
            var text = Flat(font.WorldBounds);
            // What stands outside the screen altogether (a closed window waiting off it) is not shown.
            if (text.Width <= 0f || !screen.Contains(text.Center))
                continue;
            if (!Inside(text, screen))
                problems.Add($"'{Short(font.Text)}' ({PathOf(font.Transform)}) leaves the screen: {Describe(text)} in {Describe(screen)}");
            else if (PanelOf(font) is { } panel && !Inside(text, panel.Rect))
                problems.Add($"'{Short(font.Text)}' ({PathOf(font.Transform)}) runs out of its panel {panel.Name}: {Describe(text)} in {Describe(panel.Rect)}");
        }
        return problems;
    }

    private static (string Name, Rect Rect)? PanelOf(SpriteFont font)
    {
        var middle = Flat(font.WorldBounds).Center;
        var level = font.Transform;
        for (var i = 0; i < Levels && level.Parent is { } parent; i++, level = parent)
        {
            (string, Rect)? best = null;
            var bestArea = float.MaxValue;
            void Consider(SceneObject o)
            {
                foreach (var panel in o.GetComponents<SlicedSprite>())
                {
                    if (!panel.Enabled || !o.ActiveInHierarchy || panel.Color.A < 0.02f)
                        continue;
                    var r = Flat(panel.WorldBounds);
                    if (r.Width <= 0f || !r.Contains(middle) || r.Width * r.Height >= bestArea)
                        continue;
                    bestArea = r.Width * r.Height;
                    best = (PathOf(o.Transform), r);
                }
            }
            Consider(parent.SceneObject);
            foreach (var sibling in parent.Children)
            {
                // The text's own branch holds no panel of it: a panel is beside or above its text.
                if (!ReferenceEquals(sibling, level))
                    Consider(sibling.SceneObject);
            }
            if (best is not null)
                return best;
        }
        return null;
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - Tolerance && inner.XMax <= outer.XMax + Tolerance && inner.YMin >= outer.YMin - Tolerance && inner.YMax <= outer.YMax + Tolerance;

    private static Rect Flat(Bounds b) => Rect.MinMaxRect(b.Min.X, b.Min.Y, b.Max.X, b.Max.Y);

    private static string Describe(Rect r) => $"({r.XMin:0},{r.YMin:0})-({r.XMax:0},{r.YMax:0})";

    private static string Short(string text) => text.Replace('\n', ' ') is { Length: > 40 } t ? t[..40] + "…" : text.Replace('\n', ' ');

    private static string PathOf(Transform t)
    {
        var path = t.SceneObject.Name;
        for (var p = t.Parent; p is not null; p = p.Parent)
            path = p.SceneObject.Name + "/" + path;
        return path;
    }

    /// <summary>Logs the problems under <paramref name="what"/>; true when there were none.</summary>
    public static bool Report(string what, List<string> problems)
    {
        foreach (var problem in problems)
            Log.Error($"Layout ({what}): {problem}");
        return problems.Count == 0;
    }
}
