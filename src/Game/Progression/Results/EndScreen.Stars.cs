/*
 * Shows the earned stars at the end of an attempt, either as a star row or as medals. With no live
 * StarsVisualization, AnimateStars pops the stars in one by one. Otherwise ShowMedal first puts up
 * what needs no animation, and AnimateMedal then plays the rest, so the two must agree on the
 * split between StarCountSave and the score's StarCount. StarsPlayed is shared with the main
 * sequence, which resets it on opening and reads it for the closing sound.
 */
using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Results;

// The star row, the medals and the pop-ins.
public sealed partial class EndScreen
{
    /// <summary>The three star objects of the star row; a star may carry a sprite animation whose frame 0 is the empty and frame 1 the earned star.</summary>
    public sealed class Stars
    {
        public SceneObject? Star1 { get; set; }

        public SceneObject? Star2 { get; set; }

        public SceneObject? Star3 { get; set; }
    }

    /// <summary>Pops <paramref name="comment"/> in from scale 0 to 1 over 0.5 s without waiting.</summary>
    public void SetCommentState(SceneObject comment) => SetCommentState(comment, Vector3.Zero, Vector3.One, 0.5f);

    /// <summary>
    /// Returns at once; the pop-in runs as a routine of this screen, so StopAllRoutines on a
    /// restart or level load cuts it short.
    /// </summary>
    public void SetCommentState(SceneObject comment, Vector3 startScale, Vector3 scale, float time) =>
        StartRoutine(EnableObject(comment, startScale, scale, time));

    /// <summary>Pops <paramref name="target"/> in over <see cref="EnableObjectDefaultTime"/>.</summary>
    public void EnableObjectDefault(SceneObject target) =>
        StartRoutine(EnableObject(target, Vector3.Zero, Vector3.One, EnableObjectDefaultTime));

    /// <summary>Shows the object at <paramref name="startScale"/> and scales it to <paramref name="targetScale"/> along an elastic curve in real time.</summary>
    public IEnumerator EnableObject(SceneObject? target, Vector3 startScale, Vector3 targetScale, float time)
    {
        if (!target.IsAlive())
            yield break;
        target.SetActive(true);
        // Set before the first wait, so the object does not appear at its previous scale.
        target.Transform.LocalScale = startScale;
        yield return StartRoutine(Animator.ScaleToRealTime(target.Transform, targetScale, time, Ease.EaseOutElastic));
    }

    /// <summary>
    /// Each star waits for the one before it: at the default 0.75 s they start at about 0, 0.75 and
    /// 1.5 s.
    /// </summary>
    private IEnumerator AnimateStars()
    {
        var stars = Session.Score?.StarCount ?? 0;
        if (stars >= 1)
            yield return StartRoutine(SetStarState(true, StarObjects.Star1));
        if (stars >= 2)
            yield return StartRoutine(SetStarState(true, StarObjects.Star2));
        if (stars >= 3)
            yield return StartRoutine(SetStarState(true, StarObjects.Star3));
    }

    private IEnumerator SetStarState(bool state, SceneObject? star)
    {
        if (!star.IsAlive())
            yield break;
        ShowStarFrame(star, state ? 1 : 0);
        if (state)
        {
            // The count offsets the sound from Star1, so the star sounds must stay consecutive in
            // the enum. A missing star returns earlier and uses up no sound.
            Services.Play(Sound.Star1 + StarsPlayed);
            StarsPlayed++;
        }
        yield return StartRoutine(EnableObject(star, Vector3.Zero, Vector3.One, EnableObjectDefaultTime));
    }

    /// <summary>
    /// Resets the scale as well, because a pop-in stopped midway leaves the star small; plays no
    /// sound and does not count in StarsPlayed.
    /// </summary>
    private static void SetStarStateNow(SceneObject? star)
    {
        if (!star.IsAlive())
            return;
        star.SetActive(true);
        star.Transform.LocalScale = Vector3.One;
    }

    // Medals (or, with an empty medal list, the star row) already earned before this attempt are shown at once.
    private void ShowMedal()
    {
        var earned = Session.Score?.StarCount ?? 0;
        var before = StarCountSave;
        var medals = StarsVisualization!.Medals;
        if (medals.Length > 0)
        {
            // The smaller of the two counts: with 1 saved and 3 earned, one medal shows here and
            // AnimateMedal plays the other two.
            var shown = before < earned ? before : earned;
            for (var i = 0; i < shown && i < medals.Length; i++)
            {
                if (!medals[i].IsAlive())
                    continue;
                medals[i].SceneObject.SetActive(true);
                medals[i].SetLastFrame();
            }
            return;
        }
        // The row animates only its last star: with 1 saved and 3 earned, two show now and the
        // third pops in.
        var atOnce = before < earned ? earned - 1 : earned;
        var row = new[] { StarObjects.Star1, StarObjects.Star2, StarObjects.Star3 };
        for (var i = 0; i < atOnce && i < row.Length; i++)
            SetStarStateNow(row[i]);
    }

    private IEnumerator AnimateMedal()
    {
        var earned = Session.Score?.StarCount ?? 0;
        var before = StarCountSave;
        var medals = StarsVisualization!.Medals;
        // Without an improvement ShowMedal has already shown everything.
        if (earned <= 0 || before >= earned)
            yield break;
        if (medals.Length == 0)
        {
            Services.Play(Sound.Highscore);
            var star = earned switch
            {
                1 => StarObjects.Star1,
                2 => StarObjects.Star2,
                _ => StarObjects.Star3,
            };
            yield return StartRoutine(SetStarState(true, star));
            yield break;
        }
        for (var i = 0; i < earned && i < medals.Length; i++)
        {
            var medal = medals[i];
            // Medals already visible, such as those ShowMedal put up, are not replayed.
            if (!medal.IsAlive() || medal.SceneObject.ActiveSelf)
                continue;
            Services.Play(Sound.Highscore);
            medal.SceneObject.SetActive(true);
            medal.Play();
            yield return Wait.RealSeconds(medal.AnimationTime);
        }
    }

    private static void ShowStarFrame(SceneObject star, int frame)
    {
        var animator = star.GetComponent<SpriteAnimator>();
        if (animator is not { Clips.Count: > 0 } || star.GetComponent<Sprite>() is not { } sprite)
            return;
        var clip = animator.Clips[0];
        // A clip too short for the frame leaves the sprite as it is.
        if (frame < clip.Frames.Count)
            sprite.FrameName = clip.Frames[frame];
    }
}
