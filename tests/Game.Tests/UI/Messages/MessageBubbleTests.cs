/*
 * Checks a MessageBubble that sizes itself to its text, slides in, waits and slides out again. The
 * Bubble helper wires it to two animations: a half-second slide from x 0 to 100 on game time, and
 * a looping wobble that plays while the message stands. Tests then step frames of 0.125 s and read
 * the slide's x position and the wobble's state to tell whether the bubble is in or out.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI.Messages;

public sealed class MessageBubbleTests : IDisposable
{
    private readonly UiHarness ui = new(withDispatcher: false);

    public void Dispose()
    {
        // The time scale is static and one test sets it to zero, so it is put back here even when
        // an assertion fails half way.
        Time.TimeScale = 1f;
        ui.Dispose();
    }

    private MessageBubble Bubble(out SceneObjectAnimation offscreen, out SceneObjectAnimation idle)
    {
        var root = new SceneObject("bubble");
        root.AddComponent<BoxCollider>();
        offscreen = (SceneObjectAnimation)root.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.5f,
            TimeMode = TimeMode.GameTime,
            AnimationData = [new AnimationData { IsUsed = true, Ease = Ease.Linear, PositionTo = new Vector3(100, 0, 0) }],
        });
        idle = (SceneObjectAnimation)new SceneObject("wobble").AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.4f,
            WrapMode = AnimationWrapMode.Loop,
            AnimationData = [new AnimationData { IsUsed = true, Ease = Ease.Linear, PositionTo = new Vector3(0, 5, 0) }],
        });
        var font = new SceneObject("text").AddComponent<SpriteFont>();
        font.Font = FontAtlas.CreateFixed("fixed", 20);
        var bubble = (MessageBubble)root.AddComponent(new MessageBubble
        {
            Border = new SceneObject("border").AddComponent<SlicedSprite>(),
            Font = font,
            OffscreenAnimation = offscreen,
            IdleAnimation = idle,
            Margin = new Vector2(40, 20),
        });
        // One frame passes before the bubble is handed out, so its components have started when
        // the first message arrives.
        ui.Frame();
        return bubble;
    }

    [Fact]
    public void TheBubbleIsSizedToItsTextComesInAndLeavesAfterItsTimeOnTheGameClock()
    {
        var bubble = Bubble(out var offscreen, out var idle);
        bubble.DisplayMessage("Park here", 2f);

        var text = bubble.Font!.TextBounds;
        Assert.True(text.Width > 0f);
        // The border is ten times finer than the text's units, plus the margin: a text 8 wide
        // gives 40 + 80 = 120, and a collider 12 wide.
        Assert.Equal(40f + 10f * text.Width, bubble.Border!.Width, 3);
        Assert.Equal(20f + 10f * text.Height, bubble.Border.Height, 3);
        Assert.Equal(new Vector3(bubble.Border.Width / 10f, bubble.Border.Height / 10f, 0f), bubble.GetComponent<BoxCollider>()!.Size);
        Assert.True(idle.IsPlaying);

        // Six frames make 0.75 s, enough for the 0.5 s slide.
        ui.Frames(6, 0.125f);
        Assert.Equal(100f, offscreen.Transform.LocalPosition.X, 2);
        Time.TimeScale = 0f; // game time stands: the bubble stays
        // Five seconds of real time pass here, well over the message's 2 s, so a timer on the real
        // clock would have hidden it.
        ui.Frames(40, 0.125f);
        Assert.Equal(100f, offscreen.Transform.LocalPosition.X, 2);
        Time.TimeScale = 1f;

        ui.Frames(14, 0.125f); // 2.5 s of game time in all
        Assert.False(idle.IsPlaying);
        ui.Frames(6, 0.125f);
        Assert.Equal(0f, offscreen.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void ANewMessageGetsItsFullTimeAndHidingStopsTheTimer()
    {
        var bubble = Bubble(out var offscreen, out var idle);
        bubble.DisplayMessage("First", 1f);
        ui.Frames(8, 0.125f);
        bubble.DisplayMessage("Second", 1f);
        // Two seconds have passed since the first message but one since the second, which stays
        // until 0.5 + 1 = 1.5 s.
        ui.Frames(8, 0.125f); // the first message's 1.5 s are up, the second's are not
        Assert.True(idle.IsPlaying);
        Assert.Equal(100f, offscreen.Transform.LocalPosition.X, 2);

        bubble.HideMessageImmediate();
        Assert.False(idle.IsPlaying);
        Assert.Equal(0f, offscreen.Transform.LocalPosition.X, 2);
        ui.Frames(20, 0.125f);
        Assert.Equal(0f, offscreen.Transform.LocalPosition.X, 2);

        bubble.DisplayMessage("Third", 5f);
        ui.Frames(6, 0.125f);
        bubble.HideMessage();
        Assert.False(idle.IsPlaying);
        ui.Frames(6, 0.125f);
        Assert.Equal(0f, offscreen.Transform.LocalPosition.X, 2);
        // These 6.25 s outlast the third message's 5.5 s, so a timer still running after
        // HideMessage would have fired by now.
        ui.Frames(50, 0.125f);
        Assert.Equal(0f, offscreen.Transform.LocalPosition.X, 2);
    }
}
