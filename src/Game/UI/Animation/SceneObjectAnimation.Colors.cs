/*
 * Turns the colour and alpha records into one track per sprite or font and appends them to the
 * shared animations list, which Rebuild clears first. Rebuild calls AddSpriteTracks, then
 * AddFontTracks. Ends that refer to the current colour use the arrays filled by InitStartValues,
 * matched by list index, so the lists must keep their order after recording. When isReversed is
 * set, from and to swap before the track is made.
 */
using System.Globalization;
using Curbside.Engine;
using static Curbside.Game.UI.AnimationData;

namespace Curbside.Game.UI;

// The sprite and sprite-font colour tracks.
public sealed partial class SceneObjectAnimation
{
    private void AddSpriteTracks()
    {
        // A null record means the slot adds no tracks.
        if (GetDataOfType(AnimationType.SpriteColor) is { } color)
        {
            for (var i = 0; i < Sprites.Count; i++)
            {
                // The skipped entry still uses up its index, so later sprites keep matching their
                // recorded colours.
                if (Sprites[i] is not { } sprite)
                    continue;
                var recorded = RecordedColor(startColor, i, sprite.Color);
                // A kind that is neither CurrentColor nor Color falls back to transparent black.
                var from = color.ColorFromType == ColorType.CurrentColor ? recorded : color.ColorFromType == ColorType.Color ? color.ColorFrom : Clear;
                var to = color.ColorToType == ColorType.CurrentColor ? recorded : color.ColorToType == ColorType.Color ? color.ColorTo : Clear;
                (from, to) = Ends(from, to);
                animations.Add(new SpriteColorAnimation(sprite, from, to, AnimationTime, color.Ease));
            }
        }
        // These tracks write the whole colour too, starting from the recorded one rather than from
        // the colour track's result. A recorded (1, 0.5, 0, 1) with AlphaFrom 0 starts at (1, 0.5,
        // 0, 0).
        if (GetDataOfType(AnimationType.SpriteAlpha) is { } alpha)
        {
            for (var i = 0; i < Sprites.Count; i++)
            {
                if (Sprites[i] is not { } sprite)
                    continue;
                var recorded = RecordedColor(startColor, i, sprite.Color);
                var from = WithAlpha(recorded, alpha.AlphaFromType, alpha.AlphaFrom);
                var to = WithAlpha(recorded, alpha.AlphaToType, alpha.AlphaTo);
                (from, to) = Ends(from, to);
                animations.Add(new SpriteColorAnimation(sprite, from, to, AnimationTime, alpha.Ease));
            }
        }
    }

    private void AddFontTracks()
    {
        if (GetDataOfType(AnimationType.SpriteFontColor) is { } color)
        {
            for (var i = 0; i < SpriteFonts.Count; i++)
            {
                var font = SpriteFonts[i];
                var top = RecordedColor(startFontColorTop, i, font.TopColor);
                var bot = RecordedColor(startFontColorBot, i, font.BottomColor);
                // One kind selects both halves of the gradient, so top and bottom are either both
                // given or both recorded.
                var (fromTop, fromBot) = color.ColorFromType switch
                {
                    ColorType.Color => (color.FontColorFromTop, color.FontColorFromBot),
                    ColorType.CurrentColor => (top, bot),
                    _ => (Clear, Clear),
                };
                var (toTop, toBot) = color.ColorToType switch
                {
                    ColorType.Color => (color.FontColorToTop, color.FontColorToBot),
                    ColorType.CurrentColor => (top, bot),
                    _ => (Clear, Clear),
                };
                // Both pairs must swap together, or one half of the gradient would run the other
                // way. The ease is not mirrored: an ease-out still starts fast when reversed.
                if (isReversed)
                    (fromTop, fromBot, toTop, toBot) = (toTop, toBot, fromTop, fromBot);
                // Logged after the swap, so the line shows the ends the track really gets.
                Log.Info(string.Join(":", i.ToString(CultureInfo.InvariantCulture), color, font.Name, fromTop, fromBot, toTop, toBot), this);
                animations.Add(new FontColorAnimation(font, fromTop, fromBot, toTop, toBot, AnimationTime, color.Ease));
            }
            Log.Info(Name + ":ADDING FONT COLORS " + SpriteFonts.Count.ToString(CultureInfo.InvariantCulture), this);
        }
        if (GetDataOfType(AnimationType.SpriteFontAlpha) is { } alpha)
        {
            for (var i = 0; i < SpriteFonts.Count; i++)
            {
                var font = SpriteFonts[i];
                var top = RecordedColor(startFontColorTop, i, font.TopColor);
                var bot = RecordedColor(startFontColorBot, i, font.BottomColor);
                // The kinds are the ones sprite alpha uses, but the values are the font's own,
                // separate for top and bottom.
                var fromTop = WithAlpha(top, alpha.AlphaFromType, alpha.FontAlphaFromTop);
                var fromBot = WithAlpha(bot, alpha.AlphaFromType, alpha.FontAlphaFromBot);
                var toTop = WithAlpha(top, alpha.AlphaToType, alpha.FontAlphaToTop);
                var toBot = WithAlpha(bot, alpha.AlphaToType, alpha.FontAlphaToBot);
                if (isReversed)
                    (fromTop, fromBot, toTop, toBot) = (toTop, toBot, fromTop, fromBot);
                animations.Add(new FontColorAnimation(font, fromTop, fromBot, toTop, toBot, AnimationTime, alpha.Ease));
            }
        }
    }

    private static Color Clear => new(0f, 0f, 0f, 0f);

    // An alpha end keeps the recorded red, green and blue.
    private static Color WithAlpha(Color recorded, AlphaType kind, float value) => kind switch
    {
        AlphaType.Alpha => new Color(recorded.R, recorded.G, recorded.B, value),
        AlphaType.CurrentAlpha => recorded,
        _ => Clear,
    };

    // A list grown since the start values were recorded has no recorded colour for the new
    // entries: their colour of this moment stands in.
    private static Color RecordedColor(Color[] recorded, int index, Color now) => index < recorded.Length ? recorded[index] : now;
}
