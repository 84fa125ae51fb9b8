using Curbside.Engine;

namespace Curbside.Game.Hud;

/// <summary>The HUD's colours: dark translucent panels, white text and a single accent.</summary>
public static class HudPalette
{
    /// <summary>Panels and button faces at rest.</summary>
    public static Color Panel => new(0.06f, 0.08f, 0.11f, 0.72f);

    /// <summary>Button faces while pressed.</summary>
    public static Color PanelPressed => new(0.17f, 0.2f, 0.26f, 0.88f);

    /// <summary>The pause menu's card, a little more opaque than the HUD.</summary>
    public static Color Card => new(0.07f, 0.09f, 0.12f, 0.92f);

    /// <summary>The veil over the paused game.</summary>
    public static Color Veil => new(0.01f, 0.02f, 0.04f, 0.55f);

    /// <summary>The near-opaque cover of the loading screen.</summary>
    public static Color Cover => new(0.03f, 0.04f, 0.06f, 0.97f);

    public static Color Text => new(0.96f, 0.97f, 0.98f, 1f);

    public static Color TextDim => new(0.66f, 0.71f, 0.78f, 1f);

    /// <summary>The one accent: lit switches, held controls, the time bar.</summary>
    public static Color Accent => new(0.32f, 0.8f, 0.86f, 1f);

    /// <summary>The accent as a face colour behind white icons.</summary>
    public static Color AccentFace => new(0.2f, 0.56f, 0.62f, 0.9f);

    /// <summary>Rewards: points, earned stars, a completed career.</summary>
    public static Color Gold => new(1f, 0.84f, 0.32f, 1f);

    /// <summary>Failure and warnings.</summary>
    public static Color Warning => new(1f, 0.36f, 0.28f, 1f);

    /// <summary>Good news: a beaten time.</summary>
    public static Color Good => new(0.5f, 0.92f, 0.58f, 1f);

    /// <summary>Icons that are switched off.</summary>
    public static Color Muted => new(0.55f, 0.58f, 0.63f, 0.9f);
}
