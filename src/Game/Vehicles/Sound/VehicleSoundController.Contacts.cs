/*
 * Turns the body's contacts into sound levels on audio sources shared with the rest of the class.
 * A new contact may start a hard crash, a soft crash and a short scrape; a lasting one keeps the
 * scrape looping, and its end silences it. Strength is judged from the relative velocity and the
 * first contact point only, and callbacks do nothing while audio is paused.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles;

// Crash hits and body scraping from the vehicle body's contacts.
public abstract partial class VehicleSoundController : ICollisionListener
{
    /// <summary>Crash strength above which the hard crash sounds too.</summary>
    public const float HardCrashThreshold = 0.9f;

    public void CollisionEnter(Collision collision)
    {
        if (AudioListener.Pause || collision.ContactCount == 0)
            return;
        // The wheels' own touches are the tyres' business, not crashes.
        var wheelLayer = Layers.NameToLayer(GameLayers.Wheel);
        // Reading contact 0 relies on the count check above. If no wheel layer is defined, the
        // index is negative and no contact is filtered out.
        var own = collision.GetContact(0).ThisCollider;
        if (wheelLayer >= 0 && own.IsAlive() && own.SceneObject.Layer == wheelLayer)
            return;

        var velocity = collision.RelativeVelocity;
        // Speed reaches full strength at 10, and the angle factor at a cosine of 0.7. Head-on at
        // 9.5 gives 0.95 * 1 = 0.95, a hard crash; at 12 with cosine 0.5 it is 1 * 0.8 = 0.8, only
        // the soft one.
        var f = Clamp01(velocity.Length() * 0.1f);
        var g = Clamp01(MathF.Abs(Vector3.Dot(Direction(velocity), collision.GetContact(0).Normal)) + 0.3f);
        volumeFactor = f * g;

        if (volumeFactor > HardCrashThreshold && crashHiSpeedSource.IsAlive() && !crashHiSpeedSource.IsPlaying)
        {
            crashHiSpeedSource.Volume = Clamp01(volumeFactor * crashHighVolume);
            crashHiSpeedSource.Play();
        }
        // Also plays under a hard crash. A source still sounding is left alone, so rapid hits
        // neither restart it nor change its level.
        if (crashLowSpeedSource.IsAlive() && !crashLowSpeedSource.IsPlaying)
        {
            crashLowSpeedSource.Volume = Clamp01(volumeFactor * crashLowVolume);
            crashLowSpeedSource.Play();
        }
        if (scrapeNoiseSource.IsAlive() && !scrapeNoiseSource.IsPlaying)
        {
            scrapeNoiseSource.Volume = ScrapeLevel(collision, 1f);
            // Plays once for a brief touch; CollisionStay switches looping on if the contact
            // lasts.
            scrapeNoiseSource.Loop = false;
            scrapeNoiseSource.Play();
        }
    }

    public void CollisionStay(Collision collision)
    {
        if (AudioListener.Pause || !scrapeNoiseSource.IsAlive())
            return;
        // Divisor 10 makes a lasting scrape need ten times the speed of a first touch for the same
        // level.
        scrapeNoiseSource.Volume = ScrapeLevel(collision, 10f);
        scrapeNoiseSource.Loop = true;
        if (!scrapeNoiseSource.IsPlaying)
            scrapeNoiseSource.Play();
    }

    public void CollisionExit(Collision collision)
    {
        // While the rims scrape, the shared source must keep its level and loop.
        if (AudioListener.Pause || rimScraping || !scrapeNoiseSource.IsAlive())
            return;
        scrapeNoiseSource.Volume = 0f;
        // The clip runs out silently instead of being stopped.
        scrapeNoiseSource.Loop = false;
    }

    /// <summary>Scrape volume of a contact: strongest for a glancing touch, scaled by the step time; 0 without contact points.</summary>
    private float ScrapeLevel(Collision collision, float divisor)
    {
        if (collision.ContactCount == 0)
            return 0f;
        var velocity = collision.RelativeVelocity;
        // 0 when moving straight along the normal, 1 when sliding across it.
        var a = 1f - MathF.Abs(Vector3.Dot(collision.GetContact(0).Normal, Direction(velocity)));
        return Clamp01(velocity.Length() / divisor * a * scrapeNoiseVolume) * Time.DeltaTime;
    }

    /// <summary>
    /// Yields zero for a near-zero vector, avoiding a division that would put NaN into the volumes.
    /// </summary>
    private static Vector3 Direction(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}
