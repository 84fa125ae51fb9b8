/*
 * Builds the whole demo from code, textures included, in one call to Build. Build settles the
 * number of the GUI layer and hands it to BuildWorld and BuildHud, whose cameras share the picture
 * by it: the world and mirror cameras leave that layer out, and the GUI camera draws nothing else.
 * Solid, Checker and HudAtlas make the meshes' objects and the textures the two builders use.
 * After the build, Spinner turns the crate and MirrorHud repeats the mirror camera's texture on
 * the screen, finding it through the list of cameras and not through a reference.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.App;

/// <summary>
/// A small scene that shows the renderer at work: a lit, shadowed street corner under a sky with
/// a rear-view mirror (a camera drawing into a render texture), sparks and a route ribbon, and a
/// HUD of sprites, a sliced panel, outlined gradient text, an animation, a dim bar and a clipped
/// strip, drawn by an orthographic GUI camera one pixel per unit.
/// </summary>
internal static class DemoScene
{
    public const string Name = "engine-demo";

    private const string GuiLayerName = "GUI";

    public static void Build(Scene scene)
    {
        var gui = Layers.NameToLayer(GuiLayerName);
        if (gui < 0)
        {
            // A negative number means no layer has the name yet, so it is defined in slot 8; the
            // masks below then use bit 1 << 8 = 256. A layer defined earlier keeps its own number,
            // which is why the builders take it as an argument.
            gui = 8;
            Layers.Define(gui, GuiLayerName);
        }
        BuildWorld(gui);
        BuildHud(gui);
    }

    private static void BuildWorld(int guiLayer)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Clear = CameraClear.Skybox;
        // Every bit but the GUI layer's. Without this the HUD's objects, which stand near the
        // world's origin, would also show up as huge shapes in the street.
        camera.CullingMask = ~(1 << guiLayer);
        camera.Transform.Position = new Vector3(-2.5f, 3.2f, -8.5f);
        camera.Transform.LookAt(new Vector3(0.5f, 0.8f, 1));

        // A low ambient so the sun's shadows read clearly.
        RenderSettings.AmbientSkyColor = new Color(0.3f, 0.33f, 0.4f);
        RenderSettings.AmbientEquatorColor = new Color(0.25f, 0.27f, 0.3f);
        RenderSettings.AmbientGroundColor = new Color(0.15f, 0.14f, 0.13f);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Intensity = 1.1f;
        sun.ShadowStrength = 0.9f;
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Transform.EulerAngles = new Vector3(48, 35, 0);
        var lamp = new SceneObject("Lamp").AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Color = new Color(1f, 0.55f, 0.2f);
        lamp.Intensity = 1.6f;
        lamp.Range = 6;
        lamp.Transform.Position = new Vector3(-3, 1.5f, 0);

        var asphalt = new Material(new Color(0.8f, 0.8f, 0.82f), "Asphalt") { MainTexture = Checker(), MainTextureScale = new Vector2(12, 12) };
        Solid("Ground", MeshBuilder.Plane(60, 60, 4), asphalt, Vector3.Zero);
        Solid("Crate", MeshBuilder.Box(Vector3.One), new Material(new Color(0.9f, 0.45f, 0.1f)), new Vector3(0, 0.75f, 0)).AddComponent<Spinner>();
        // For kerb, ball, post and drum, y is half the shape's height (0.25 high at 0.125, 2.4
        // high at 1.2), which rests a centred shape on the ground at 0. The crate is 1 high at
        // 0.75, so it hovers by 0.25.
        Solid("Kerb", MeshBuilder.Box(new Vector3(8, 0.25f, 0.5f)), new Material(new Color(0.85f, 0.85f, 0.8f)), new Vector3(0, 0.125f, 3));
        Solid("Ball", MeshBuilder.Sphere(0.6f), new Material(new Color(0.2f, 0.5f, 0.95f)), new Vector3(2.2f, 0.6f, -0.5f));
        Solid("Post", MeshBuilder.Capsule(0.25f, 2.4f), new Material(new Color(0.3f, 0.75f, 0.35f)), new Vector3(-2.2f, 1.2f, 1.5f));
        Solid("Drum", MeshBuilder.Cylinder(0.45f, 1f), new Material(new Color(0.8f, 0.15f, 0.2f)), new Vector3(1f, 0.5f, 1.8f));
        var body = Solid("Car body", MeshBuilder.RoundedBox(new Vector3(1.8f, 0.7f, 3.6f), 0.25f), new Material(new Color(0.95f, 0.85f, 0.2f)), new Vector3(-4.5f, 0.6f, 2.5f));
        body.Transform.EulerAngles = new Vector3(0, 20, 0);

        // Rear-view mirror: a backward camera drawing mirrored into a texture shown on a board.
        var mirrorTexture = new RenderTexture(320, 160) { Name = "Mirror" };
        var mirror = new SceneObject("Mirror Camera").AddComponent<Camera>();
        mirror.TargetTexture = mirrorTexture;
        mirror.CullingMask = ~(1 << guiLayer);
        mirror.Clear = CameraClear.Skybox;
        mirror.FieldOfView = 40;
        mirror.Transform.Position = new Vector3(0.5f, 1.6f, 5.5f);
        mirror.Transform.LookAt(new Vector3(-1, 1, -4));
        // The aspect of 2 is the texture's 320 / 160 and also the board's 3.2 / 1.6, so the
        // picture is not stretched; change the three together. The field of view of 40 repeats the
        // property set above.
        mirror.ProjectionMatrix = CameraMatrices.MirrorX(CameraMatrices.Perspective(40, 2, 0.3f, 200));
        var board = Solid("Mirror board", MeshBuilder.Plane(3.2f, 1.6f), new Material(Shader.Unlit, "Mirror") { MainTexture = mirrorTexture }, new Vector3(3.5f, 1.9f, 4.5f));
        // The plane is built lying flat like the ground, so it needs the -90 tilt to stand up. The
        // frame is a box that already stands and takes only the turn of 20.
        board.Transform.EulerAngles = new Vector3(-90, 20, 0);
        board.GetComponent<MeshRenderer>()!.CastShadows = false;
        // The frame shows 0.1 round each side of the board. Its centre is 0.03 further back in z,
        // about 0.028 along the turned normal, just over half its 0.05 thickness: the front face
        // stays barely behind the picture. A thicker frame needs a larger offset.
        Solid("Mirror frame", MeshBuilder.Box(new Vector3(3.4f, 1.8f, 0.05f)), new Material(new Color(0.1f, 0.1f, 0.12f)), new Vector3(3.5f, 1.9f, 4.53f)).Transform.EulerAngles = new Vector3(0, 20, 0);

        var sparks = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        sparks.Transform.Position = new Vector3(0, 1.3f, 0);
        sparks.Transform.EulerAngles = new Vector3(-90, 0, 0);
        sparks.StartColor = new Color(1f, 0.85f, 0.3f);
        sparks.EndColor = new Color(1f, 0.2f, 0f, 0f);
        sparks.StartSpeed = 3;
        sparks.StartSize = 0.18f;
        sparks.GravityModifier = 0.6f;
        // With a lifetime of 1.2 seconds this settles at about 72 live sparks.
        sparks.EmissionRate = 60;
        sparks.StartLifetime = 1.2f;

        var route = new SceneObject("Route").AddComponent<LineRenderer>();
        // Held 0.05 above the ground, so the ribbon does not flicker against the asphalt.
        route.Positions = [new(-6, 0.05f, -3), new(-3, 0.05f, -1.5f), new(-1, 0.05f, -2.5f), new(2, 0.05f, -2), new(5, 0.05f, -4)];
        route.StartWidth = 0.35f;
        route.EndWidth = 0.1f;
        route.StartColor = new Color(0.2f, 0.9f, 1f, 0.9f);
        route.EndColor = new Color(0.2f, 0.4f, 1f, 0.3f);
    }

    private static void BuildHud(int guiLayer)
    {
        var cam = new SceneObject("GUI Camera") { Layer = guiLayer }.AddComponent<Camera>();
        cam.Orthographic = true;
        // Half the height of the view: 720 units in all, and 1280 across in a 16:9 window. HUD
        // positions count from the centre, so the title at (-610, 340) starts near the top left
        // corner.
        cam.OrthographicSize = 360;
        // Clearing only depth keeps the street already drawn, and the higher Depth makes this
        // camera draw after it.
        cam.Clear = CameraClear.DepthOnly;
        cam.CullingMask = 1 << guiLayer;
        cam.Depth = 10;
        cam.NearClip = 0.1f;
        cam.FarClip = 100;
        cam.Transform.Position = new Vector3(0, 0, -50);

        var atlas = HudAtlas();
        var root = new SceneObject("HUD") { Layer = guiLayer };
        // Each HUD object needs the GUI layer itself, or the GUI camera skips it. A smaller z is
        // nearer the camera at -50: dim bar 5, panel 4, icons 3, text 2.
        SceneObject Hud(string name, float x, float y, float z = 0)
        {
            var o = new SceneObject(name) { Layer = guiLayer };
            o.Transform.SetParent(root.Transform, false);
            o.Transform.LocalPosition = new Vector3(x, y, z);
            return o;
        }

        var dim = Hud("Dim bar", 0, -320, 5).AddComponent<ColorQuad>();
        dim.Width = 1280;
        dim.Height = 80;
        dim.CornerColors = [new(0, 0, 0, 0.75f), new(0, 0, 0, 0.1f), new(0, 0, 0, 0.1f), new(0, 0, 0, 0.75f)];

        var panel = Hud("Panel", -460, 275, 4).AddComponent<SlicedSprite>();
        panel.Atlas = atlas;
        panel.FrameName = "panel";
        panel.Width = 340;
        panel.Height = 150;
        panel.Color = new Color(1, 1, 1, 0.92f);

        var title = Hud("Title", -610, 340, 2).AddComponent<SpriteFont>();
        title.Text = "Curbside";
        title.Scale = new Vector2(1.1f, 1.1f);
        title.TopColor = new Color(1f, 0.95f, 0.35f);
        title.BottomColor = new Color(1f, 0.45f, 0.1f);
        title.Outline = true;
        title.OutlineColor = new Color(0.1f, 0.05f, 0.02f);
        title.OutlineWidth = 3;

        var info = Hud("Info", -610, 275, 2).AddComponent<SpriteFont>();
        info.Text = "Speed 42 km/h\nLevel 3 - Parking";
        info.Scale = new Vector2(0.55f, 0.55f);
        info.Outline = true;

        for (var i = 0; i < 5; i++)
        {
            var icon = Hud("Icon " + i, 400 + i * 46, 320, 3).AddComponent<Sprite>();
            icon.Atlas = atlas;
            icon.FrameName = "icon";
            icon.Scale = new Vector2(0.6f + i * 0.08f);
            // Dividing by the count gives hues 0, 0.2 up to 0.8; reaching 1 would repeat the first
            // icon's red.
            icon.Color = Color.HSVToRGB(i / 5f, 0.7f, 1f);
        }

        var coin = Hud("Coin", 580, 240, 3);
        var coinSprite = coin.AddComponent<Sprite>();
        coinSprite.Atlas = atlas;
        coinSprite.FrameName = "coin0";
        coinSprite.Scale = new Vector2(1.5f);
        var animator = coin.AddComponent<SpriteAnimator>();
        // Narrows to coin3 and widens again. The list stops at coin1, so a repeat does not show
        // coin0 twice running.
        animator.AddClip(new SpriteAnimationClip("spin", ["coin0", "coin1", "coin2", "coin3", "coin2", "coin1"], 10));
        animator.PlayOnStart = "spin";
        animator.UseRealTime = true;

        var strip = Hud("Strip", 0, -320, 3);
        var clip = strip.AddComponent<ClipArea>();
        clip.Width = 600;
        clip.Height = 60;
        for (var i = 0; i < 14; i++)
        {
            // Tiles hang under the strip, not the HUD root, so that its clip area covers them.
            // Centres run from -420 to 490 against a clip from -300 to 300: tiles 2 and 10 are cut
            // at the edges, and 0, 1 and 11 to 13 are hidden.
            var o = new SceneObject("Tile " + i) { Layer = guiLayer };
            o.Transform.SetParent(strip.Transform, false);
            o.Transform.LocalPosition = new Vector3(-420 + i * 70, 0, 0);
            var s = o.AddComponent<SlicedSprite>();
            s.Atlas = atlas;
            s.FrameName = "panel";
            s.Width = 60;
            s.Height = 50;
            s.Color = Color.HSVToRGB(i / 14f, 0.5f, 1f);
            o.AddComponent<GuiBoxCollider>().Size = new Vector3(60, 50, 1);
        }

        var caption = new SceneObject("Caption").AddComponent<ScreenText>();
        caption.Text = "engine demo";
        caption.PixelPosition = new Vector2(1090, 690);
        caption.FontSize = 20;
        new SceneObject("Mirror HUD").AddComponent<MirrorHud>();
    }

    private static SceneObject Solid(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        o.Transform.Position = position;
        return o;
    }

    private static Texture Checker()
    {
        var t = new Texture(64, 64) { Name = "Checker" };
        for (var y = 0; y < 64; y++)
        {
            // Integer division gives 0 or 1 per half, and the XOR is 0 where both agree: (10, 10)
            // is light, (10, 40) dark.
            for (var x = 0; x < 64; x++)
                t.SetPixel(x, y, ((x / 32) ^ (y / 32)) == 0 ? new Color(0.34f, 0.35f, 0.37f) : new Color(0.3f, 0.31f, 0.33f));
        }
        t.Apply();
        return t;
    }

    /// <summary>A 128 × 64 atlas drawn in code: a bordered panel, a round icon and four coin frames.</summary>
    private static SpriteAtlas HudAtlas()
    {
        var t = new Texture(128, 64) { Name = "HUD atlas", WrapMode = TextureWrapMode.Clamp };
        void Plot(int x, int y, Color c) => t.SetPixel(x, y, c);
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                // Distance to the nearest side: 0 and 1 are white, 2 to 4 blue, the rest dark and
                // translucent. This 5-pixel border must fit inside the 8-pixel slice margins given
                // to the "panel" frame, or it would stretch with the panel.
                var edge = Math.Min(Math.Min(x, 31 - x), Math.Min(y, 31 - y));
                Plot(x, y, edge < 2 ? new Color(1, 1, 1, 1) : edge < 5 ? new Color(0.55f, 0.75f, 1f, 1) : new Color(0.08f, 0.12f, 0.22f, 0.85f));
                // Measured from the pixel's centre. The alpha is full up to 13 and falls to 0 at
                // 14, so 13.4 gives 0.6: a soft rim.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(16, 16));
                Plot(32 + x, y, new Color(1, 1, 1, MathUtil.Clamp01(14 - d)));
            }
        }
        for (var f = 0; f < 4; f++)
        {
            // Half widths of 15.5, 11.58, 7.66 and 3.74 against a fixed half height of 14 make the
            // coin seem to turn; the added 1.5 keeps the last frame from thinning to a line.
            var half = 14f * (1 - f * 0.28f) + 1.5f;
            for (var y = 0; y < 32; y++)
            {
                for (var x = 0; x < 32; x++)
                {
                    var dx = (x + 0.5f - 16) / half;
                    var dy = (y + 0.5f - 16) / 14f;
                    var inside = dx * dx + dy * dy <= 1;
                    if (inside)
                        Plot(64 + (f % 2) * 32 + x, (f / 2) * 32 + y, new Color(1f, 0.8f - dx * dx * 0.3f, 0.1f));
                }
            }
        }
        t.Apply();
        var atlas = new SpriteAtlas("HUD", t);
        atlas.AddFrame("panel", new Rect(0, 0, 32, 32), new Vector4(8, 8, 8, 8));
        atlas.AddFrame("icon", new Rect(32, 0, 32, 32));
        // Uses the same cell formula as the drawing loop, two coins a row from x = 64: coin3 lies
        // at (96, 32). Change both together.
        for (var f = 0; f < 4; f++)
            atlas.AddFrame("coin" + f, new Rect(64 + (f % 2) * 32, (f / 2) * 32, 32, 32));
        return atlas;
    }

    private sealed class Spinner : Component, IFrameUpdate
    {
        /// <summary>
        /// Scaled by frame time, so a full turn takes 8 seconds at any frame rate.
        /// </summary>
        public void Update() => Transform.Rotate(new Vector3(0, 45f * Time.DeltaTime, 0), Space.World);
    }

    /// <summary>Shows the mirror's picture in the GUI pass too, through the immediate-mode 2D hook.</summary>
    private sealed class MirrorHud : Component, IGuiPass
    {
        public void GuiPass()
        {
            var gui = RenderWorld.Current.Gui;
            // Takes the first camera that draws into a texture, so a second such camera could
            // replace the mirror's picture here. With none, nothing is drawn.
            var texture = Camera.AllCameras.FirstOrDefault(c => c.TargetTexture is not null)?.TargetTexture;
            if (texture is null)
                return;
            var rect = new Rect(gui.ScreenSize.X / 2f - 160, 12, 320, 100);
            gui.FillRect(new Rect(rect.X - 4, rect.Y - 4, rect.Width + 8, rect.Height + 8), new Color(0.05f, 0.05f, 0.06f, 0.9f));
            gui.PushClip(rect);
            // Drawn at its full 320 × 160, 30 above the clip's top, so the 100-high window shows
            // the middle and cuts 30 from top and bottom. The backing is filled before the clip,
            // which would cut off its 4-pixel border.
            gui.DrawTexture(texture, new Rect(rect.X, rect.Y - 30, rect.Width, 160), new Rect(0, 0, 1, 1), Color.White);
            gui.PopClip();
            gui.DrawText("REAR", new Vector2(rect.X + 6, rect.Y + 4), 18, new Color(1, 1, 1, 0.8f));
        }
    }
}
