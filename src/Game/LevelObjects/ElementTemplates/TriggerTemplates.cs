using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;
using Curbside.Game.LevelObjects.Triggers;

namespace Curbside.Game.LevelObjects.ElementTemplates;

/// <summary>The level triggers: zones that react to the vehicle driving in, standing on their origin.</summary>
public static class TriggerTemplates
{
    public const string FireworksSoundPath = "Audio/Sound/Fireworks/burst";

    public static readonly Vector3 FireworksZoneSize = new(8f, 3f, 8f);

    /// <summary>Two bursts of sparks, gold and red, 12 m over an 8 m zone, with a bang.</summary>
    public static SceneObject FireworksTrigger()
    {
        var root = SceneObject.CreateTemplate("FireworksTrigger");
        TemplateParts.TriggerBox(root, FireworksZoneSize, new Vector3(0, FireworksZoneSize.Y / 2, 0));
        var group = TemplateParts.Child(root, "Fireworks", new Vector3(0f, 12f, 0f));
        var gold = Burst(group, "BurstGold", new Vector3(-2.5f, 0f, 0f), new Color(1f, 0.85f, 0.3f), new Color(1f, 0.4f, 0.1f, 0f));
        var red = Burst(group, "BurstRed", new Vector3(2.5f, 2f, 1.5f), new Color(1f, 0.3f, 0.35f), new Color(0.6f, 0.2f, 1f, 0f));
        var source = root.AddComponent<AudioSource>();
        source.SpatialBlend = 0f;
        var sounds = Resources.TryLoad<AudioClip>(FireworksSoundPath, out var clip) ? new[] { clip } : [];
        root.AddComponent(new FireworksTrigger { RootAnim = group.Transform, FireworksAnim1 = gold, FireworksAnim2 = red, FireworksSounds = sounds });
        return root;
    }

    /// <summary>
    /// A floating text 2.5 m over the road and a 6 × 3 × 4 m zone in front of it; the text swells
    /// in while the vehicle is in the zone. The level places both and writes the text.
    /// </summary>
    public static SceneObject TextTrigger()
    {
        var root = SceneObject.CreateTemplate("TextTrigger");
        var label = TemplateParts.Child(root, "Text", new Vector3(0f, 2.5f, 0f));
        var font = label.AddComponent<SpriteFont>();
        font.Scale = new Vector2(0.014f);
        font.Anchor = TextAnchor.MiddleCenter;
        font.Alignment = TextAlignment.Center;
        font.TopColor = new Color(1f, 1f, 1f);
        font.BottomColor = new Color(0.75f, 0.9f, 1f);
        font.Outline = true;
        font.OutlineColor = new Color(0f, 0f, 0f, 0.85f);
        label.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.35f,
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.EaseOutBack, ScaleFrom = new Vector3(0.01f), ScaleTo = Vector3.One }],
        });
        var zone = TemplateParts.Child(root, "Zone", Vector3.Zero);
        TemplateParts.TriggerBox(zone, new Vector3(6f, 3f, 4f), new Vector3(0f, 1.5f, 0f));
        var trigger = zone.AddComponent<TriggerObject>();
        root.AddComponent(new TextTrigger { Font = font, Trigger = trigger });
        return root;
    }

    /// <summary>An 8 × 3 × 3 m zone across the road that opens a tutorial page; nothing to see (a text trigger says what comes).</summary>
    public static SceneObject TutorialTrigger()
    {
        var root = SceneObject.CreateTemplate("TutorialTrigger");
        TemplateParts.TriggerBox(root, new Vector3(8f, 3f, 3f), new Vector3(0f, 1.5f, 0f));
        root.AddComponent<TutorialTrigger>();
        return root;
    }

    // A sphere of sparks that spreads, sags and fades; a second's worth, not repeated.
    private static ParticleSystem Burst(SceneObject parent, string name, Vector3 position, Color start, Color end)
    {
        var o = TemplateParts.Child(parent, name, position);
        var burst = o.AddComponent<ParticleSystem>();
        burst.PlayOnAwake = false;
        burst.Loop = false;
        burst.Duration = 0.9f;
        burst.EmissionRate = 260f;
        burst.StartLifetime = 1.8f;
        burst.StartSpeed = 7f;
        burst.StartSize = 0.45f;
        burst.EndSize = 0.15f;
        burst.StartColor = start;
        burst.EndColor = end;
        burst.ConeAngle = 180f;
        burst.GravityModifier = 0.2f;
        burst.MaxParticles = 400;
        burst.CastShadows = false;
        return burst;
    }
}
