using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.UI;

/// <summary>
/// The credits roll of the window "Credits": while that window is open the texts under
/// <see cref="parent"/> scroll upwards through a visible area centred on this object, fading in
/// over the bottom band and out over the top band (<see cref="hidingDistance"/> high). The roll
/// ends by itself once the last line has left at the top; any window's closing stops it and
/// puts it back at the start.
/// </summary>
public class Credits : Behaviour, IFrameUpdate
{
    public const string MenuName = "Credits";

    /// <summary>Every text under the component, top first.</summary>
    public List<SpriteFont> lines { get; private set; } = [];

    /// <summary>The object that carries all lines and is moved.</summary>
    public Transform? parent { get; set; }

    /// <summary>Height of the fade bands at the top and the bottom, world units.</summary>
    public float hidingDistance { get; set; }

    /// <summary>Width and height of the visible area, world units, centred on the component.</summary>
    public Vector2 visibleArea { get; set; }

    /// <summary>World units per second of game time.</summary>
    public float creditsSpeed { get; set; } = 10f;

    public Bounds bounds { get; private set; }

    public bool isPlaying { get; private set; }

    protected override void OnStart()
    {
        MenuManager.Instance.MenuOpened += HandleMenuOpened;
        MenuManager.Instance.MenuClosed += HandleMenuClosed;
        lines = [.. SceneObject.GetComponentsInChildren<SpriteFont>(includeInactive: false).OrderByDescending(f => f.Transform.Position.Y)];
        ResetPosition();
        UpdateBounds();
        Fade();
    }

    protected override void OnDestroyed()
    {
        MenuManager.Instance.MenuOpened -= HandleMenuOpened;
        MenuManager.Instance.MenuClosed -= HandleMenuClosed;
    }

    public void StartCredits()
    {
        Log.Info("STARTING CREDITS ROLL");
        ResetPosition();
        isPlaying = true;
    }

    public void StopCredits() => isPlaying = false;

    public void Update()
    {
        UpdateBounds();
        if (!isPlaying)
            return;
        if (parent is not null)
            parent.LocalPosition += new Vector3(0f, creditsSpeed * Time.DeltaTime, 0f);
        Fade();
    }

    /// <summary>Sets the alpha of both colours of <paramref name="font"/>, each only when it differs.</summary>
    public static void SetTextAlpha(SpriteFont font, float alpha)
    {
        if (font.TopColor.A != alpha)
            font.TopColor = font.TopColor with { A = alpha };
        if (font.BottomColor.A != alpha)
            font.BottomColor = font.BottomColor with { A = alpha };
    }

    private void HandleMenuOpened(MenuWindow window)
    {
        if (window.SceneObject.Name == MenuName)
            StartCredits();
    }

    private void HandleMenuClosed(MenuWindow window)
    {
        isPlaying = false;
        ResetPosition();
        UpdateBounds();
        Fade();
    }

    // The parent's origin starts at the bottom edge of the visible area.
    private void ResetPosition()
    {
        if (parent is null)
            return;
        parent.LocalPosition = new Vector3(0f, -visibleArea.Y / 2f, parent.LocalPosition.Z);
    }

    private void UpdateBounds() => bounds = new Bounds(Transform.Position, new Vector3(visibleArea.X, visibleArea.Y, 0f));

    private void Fade()
    {
        var top = bounds.Max.Y;
        var bottom = bounds.Min.Y;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line is null || line.IsDestroyed)
                continue;
            var box = line.WorldBounds;
            var y = line.Transform.Position.Y;
            var lineTop = y + box.Size.Y / 2f;
            var lineBottom = y - box.Size.Y / 2f;
            float alpha;
            if (lineTop > top)
            {
                alpha = 0f;
                if (i == lines.Count - 1)
                    isPlaying = false;
            }
            else if (lineTop > top - hidingDistance)
                alpha = Band(lineTop - top);
            else if (lineBottom > bottom + hidingDistance)
                alpha = 1f;
            else if (lineBottom > bottom)
                alpha = Band(lineBottom - bottom);
            else
                alpha = 0f;
            SetTextAlpha(line, alpha);
        }
    }

    private float Band(float distance) => hidingDistance == 0f ? 0f : MathF.Abs(distance) / hidingDistance;
}
