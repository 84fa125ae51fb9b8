using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Progression.Levels;
using Curbside.Game.Progression.Modes;
using Curbside.Game.Progression.Stars;
using Curbside.Game.Session.EndAnimation;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Timers;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

// What the HUD tells about the attempt: the star bar with the clock, the start lights, the crash
// protection after a continue, and the mission's number and task.
public static partial class GameHud
{
    public const string ClockName = "Clock";
    public const string StarBarName = "StarBar";
    public const string StartLightsName = "StartLights";
    public const string CrashProtectionName = "CrashProtection";
    public const string MissionNumberName = "MissionNumber";

    private static readonly Vector2 StarBarSize = new(300f, 150f);
    private static readonly Vector2 StarPillSize = new(78f, 30f);

    // Clock, time bar, the three star levels (one, two, three stars) and the target time. The
    // star bar writes the clock and marks the level the attempt is on; the clock keeps the time
    // bar and target row to levels with a time limit.
    private static void BuildStarBar(HudKit kit, SceneObject root)
    {
        var block = kit.Node("TopCentre", root);
        Anchor(block, ScreenEdgePosition.Top, StarBarSize, new Vector2(0f, 16f));
        kit.Panel(block, "Back", StarBarSize, HudPalette.Panel);
        var clock = kit.Text(block, ClockName, TextUtils.TimeFormater(0f), 50f, HudPalette.Text, position: new Vector2(0f, 42f));

        var track = kit.Node("TimeBar", block, new Vector2(-110f, 10f));
        kit.Panel(track, "Track", new Vector2(220f, 8f), new Color(1f, 1f, 1f, 0.14f), order: 1, pivot: new Vector2(0f, 0.5f));
        var fill = kit.Panel(track, "Fill", new Vector2(220f, 8f), HudPalette.Accent, order: 2, pivot: new Vector2(0f, 0.5f));
        track.AddComponent(new TimeProgressBar { bar = fill.Transform });
        // A round cap rides the fill's end; it undoes the fill's stretch to stay round.
        var cap = kit.Node("Cap", fill.SceneObject, new Vector2(220f, 0f));
        var dot = cap.AddComponent<Sprite>();
        dot.Atlas = kit.Atlas;
        dot.FrameName = HudArt.Disc;
        dot.Scale = new Vector2(14f / (HudIcons.CellSize / HudArt.PixelsPerUnit));
        dot.Color = HudPalette.Text;
        dot.SortingOrder = kit.SortingBase + 3;
        cap.AddComponent<IgnorParentScale>();

        var stars = kit.Node(StarBarName, block, new Vector2(0f, -22f));
        var slots = new StarsBar.Star[3];
        for (var i = 0; i < slots.Length; i++)
            slots[i] = StarSlot(kit, stars, i + 1, new Vector2((i - 1) * (StarPillSize.X + 8f), 0f));
        var starsBar = new StarsBar { ElapsedTime = clock.SpriteFont, Stars = slots };
        stars.AddComponent(starsBar);

        var target = kit.Node("Target", block, new Vector2(0f, -56f));
        kit.Text(target, "Caption", "TARGET", 17f, HudPalette.TextDim, TextAnchor.MiddleRight, new Vector2(-6f, 0f));
        var value = kit.Text(target, "Value", TextUtils.TimeFormater(0f), 17f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(6f, 0f));
        BuildTargetBar(kit, block, new Vector2(0f, -70f));
        value.SceneObject.AddComponent<TargetTime>();
        // The target follows each level load; a HUD built after the load shows the loaded one's now.
        if (GameManager.Instance is { IsLevelLoaded: true, CurrentLevelSettings: not null } loaded)
            value.Text = TargetTime.Text(loaded);

        clock.SceneObject.AddComponent(new HudClock { TimedOnly = [track, target], Stars = starsBar });
    }

    // Under the target time: a thin bar that halves as the target time is used up, with a star at
    // its middle that blinks in the last seconds before the target and greys out once it passes.
    private static void BuildTargetBar(HudKit kit, SceneObject block, Vector2 position)
    {
        var row = kit.Node("TargetBar", block, position);
        var track = kit.Node("Bar", row, new Vector2(-110f, 0f));
        kit.Panel(track, "Track", new Vector2(220f, 4f), new Color(1f, 1f, 1f, 0.1f), order: 1, pivot: new Vector2(0f, 0.5f));
        var fill = kit.Panel(track, "Fill", new Vector2(220f, 4f), HudPalette.Gold with { A = 0.8f }, order: 2, pivot: new Vector2(0f, 0.5f));
        var star = kit.Icon(row, "Star", HudIcons.Star, 16f, HudPalette.Gold, order: 4);
        var animator = star.SceneObject.AddComponent<SpriteAnimator>();
        animator.AddClip(new SpriteAnimationClip("star", [HudIcons.StarOutline, HudIcons.Star], 8f, SpriteAnimationWrap.Once));
        star.SceneObject.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.5f,
            WrapMode = AnimationWrapMode.PingPong,
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.Linear, ScaleFrom = new Vector3(0.85f, 0.85f, 1f), ScaleTo = new Vector3(1.2f, 1.2f, 1f) }],
        });
        var glow = kit.Icon(row, "Highlight", HudArt.Disc, 22f, HudPalette.Gold with { A = 0.5f }, order: 3);
        row.AddComponent(new ProgressBarSteady { Bar = fill.Transform, Star = animator, StarHighlight = glow });
    }

    // One star level: a faint pill at rest, lit gold while the attempt is on it (pulsing when it
    // is about to drop), greyed once it is lost.
    private static StarsBar.Star StarSlot(HudKit kit, SceneObject parent, int count, Vector2 position)
    {
        var slot = kit.Node(count + (count == 1 ? " star" : " stars"), parent, position);
        StarPill(kit, slot, "Rest", count, new Color(1f, 1f, 1f, 0.07f), HudPalette.Muted with { A = 0.45f }, 1);
        var on = StarPill(kit, slot, "On", count, HudPalette.AccentFace, HudPalette.Gold, 3);
        var off = StarPill(kit, slot, "Off", count, new Color(0.3f, 0.08f, 0.08f, 0.55f), HudPalette.Muted with { A = 0.35f }, 3);
        var pulse = (SceneObjectAnimation)slot.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.6f,
            WrapMode = AnimationWrapMode.PingPong,
            TimeMode = TimeMode.GameTime,
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.Linear, ScaleFrom = new Vector3(0.88f, 0.88f, 1f), ScaleTo = new Vector3(1.12f, 1.12f, 1f) }],
        });
        return new StarsBar.Star { StarAnimation = pulse, StarOn = on, StarOff = off };
    }

    private static SceneObject StarPill(HudKit kit, SceneObject slot, string name, int count, Color face, Color star, int order)
    {
        var o = kit.Node(name, slot);
        kit.AddPanel(o, StarPillSize, face, order);
        const float size = 20f;
        for (var i = 0; i < count; i++)
            kit.Icon(o, "Star " + (i + 1), HudIcons.Star, size, star, order + 1, new Vector2((i - (count - 1) / 2f) * (size + 2f), 0f));
        return o;
    }

    // Three housings with a red and a green light each, and the count in the middle.
    private static void BuildStartLights(HudKit kit, SceneObject root)
    {
        var block = kit.Node(StartLightsName, root);
        // In a square window, under the briefing's bubble.
        Anchor(block, ScreenEdgePosition.Top, new Vector2(300f, 96f), new Vector2(0f, 180f)).NarrowMargin = new Vector2(0f, 200f);
        var red = new SceneObject?[3];
        var green = new SceneObject?[3];
        var frames = new SceneObject?[3];
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 96f;
            var housing = kit.Node("Light " + (i + 1), block, new Vector2(x, 0f));
            kit.AddPanel(housing, new Vector2(84f, 84f), HudPalette.Card);
            red[i] = Lamp(kit, housing, "Red", new Color(0.95f, 0.15f, 0.12f, 1f));
            green[i] = Lamp(kit, housing, "Green", new Color(0.25f, 0.9f, 0.35f, 1f));
            frames[i] = housing;
        }
        var number = kit.Text(block, "Count", "", 46f, HudPalette.Text, position: new Vector2(0f, -82f));
        number.SpriteFont!.Outline = true;
        number.SpriteFont.OutlineColor = new Color(0f, 0f, 0f, 0.8f);
        block.AddComponent(new DelayStart
        {
            number = number,
            RedLights = red,
            GreenLights = green,
            LightFrames = frames,
            redCol = HudPalette.Warning,
            greenCol = HudPalette.Good,
        });
        foreach (var housing in frames)
            housing!.SetActive(false);
    }

    private static SceneObject Lamp(HudKit kit, SceneObject housing, string name, Color colour)
    {
        var o = kit.Node(name, housing);
        var disc = o.AddComponent<Sprite>();
        disc.Atlas = kit.Atlas;
        disc.FrameName = HudArt.Disc;
        disc.Scale = new Vector2(60f / (HudIcons.CellSize / HudArt.PixelsPerUnit));
        disc.Color = colour;
        disc.SortingOrder = kit.SortingBase + 2;
        o.SetActive(false);
        return o;
    }

    // A shield with a shrinking bar: how long crashes stay without consequence after a continue.
    private static void BuildCrashProtection(HudKit kit, SceneObject root)
    {
        var block = kit.Node(CrashProtectionName, root);
        Anchor(block, ScreenEdgePosition.TopRight, new Vector2(200f, 64f), new Vector2(24f, 166f));
        var sign = kit.Node("Sign", block);
        kit.AddPanel(sign, new Vector2(200f, 64f), HudPalette.Panel);
        kit.Icon(sign, "Shield", HudIcons.Shield, 44f, HudPalette.Accent, position: new Vector2(-66f, 0f));
        var track = kit.Node("Timer", sign, new Vector2(-36f, 0f));
        kit.Panel(track, "Track", new Vector2(120f, 10f), new Color(1f, 1f, 1f, 0.14f), order: 1, pivot: new Vector2(0f, 0.5f));
        var fill = kit.Panel(track, "Fill", new Vector2(120f, 10f), HudPalette.Accent, order: 2, pivot: new Vector2(0f, 0.5f));
        var drain = (SceneObjectAnimation)fill.SceneObject.AddComponent(new SceneObjectAnimation
        {
            TimeMode = TimeMode.GameTime,
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.Linear, ScaleFrom = Vector3.One, ScaleTo = new Vector3(0f, 1f, 1f) }],
        });
        var timer = (RoundProgress)fill.SceneObject.AddComponent(new RoundProgress { SceneObjectAnimation = drain });
        var show = (SceneObjectAnimation)sign.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.25f,
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.EaseOutBack, ScaleFrom = new Vector3(0f, 0f, 1f), ScaleTo = Vector3.One }],
        });
        block.AddComponent(new CrashInvulnerabilityIndicator { roundProgress = timer, enablingAnimation = show });
    }

    // A plate with "MISSION" over the level's number and the task of the level's type beside it.
    private static Label BuildMissionTitle(HudKit kit, SceneObject parent, Vector2 left)
    {
        var size = new Vector2(216f, 72f);
        var title = kit.Node("Mission", parent, left + new Vector2(size.X / 2f, 0f));
        kit.AddPanel(title, size, HudPalette.Panel);
        var x = -size.X / 2f + 16f;
        kit.Text(title, "Caption", "MISSION", 14f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(x, 18f));
        var number = kit.Text(title, MissionNumberName, "", 34f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(x, -8f));
        number.SceneObject.AddComponent(new SetLevelName { Label = number });
        var task = kit.Text(title, "Task", "", 15f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(x + 50f, -10f));
        // The longer tasks (the bus's, the driving tests') take a second line under the caption.
        task.SceneObject.AddComponent(new SpriteFontFit { MaxWidth = size.X / 2f - (x + 50f) - 10f, MaxLines = 2 });
        task.SceneObject.AddComponent(new ModeLabel
        {
            fontLabel = task,
            normalText = "Park in the bay",
            nightRaceText = "Race to the finish",
            deliveryText = "Stop in the drop-off area",
        });
        return task;
    }

    // The speech bubble of the mission briefing, under the mission plate beside the camera column:
    // it pops in, bobs gently while it shows and pops out again.
    private static void BuildBriefing(HudKit kit, SceneObject root, Label missionTask)
    {
        var block = kit.Node("Briefing", root);
        Anchor(block, ScreenEdgePosition.TopLeft, new Vector2(240f, 84f), new Vector2(124f, 110f), new Vector2(24f, ShortUnderRow));
        // In a square window the star bar reaches over the column's side: the bubble opens under it.
        block.GetComponent<HudAnchor>()!.NarrowMargin = new Vector2(124f, 134f);
        // The bubble grows from its left end, so longer briefings reach away from the camera column.
        var bubble = kit.Node("Bubble", block, new Vector2(-120f, 0f));
        var body = kit.Node("Body", bubble);
        // The bubble sizes its border at ten border units per text unit: the border is drawn at a tenth.
        var frame = kit.Node("Border", body, default, 0.1f);
        frame.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        var border = kit.AddPanel(frame, new Vector2(2400f, 700f), HudPalette.Card, pivot: new Vector2(0f, 0.5f));
        var text = kit.Text(body, "Text", "", 21f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(24f, 0f));
        var pop = (SceneObjectAnimation)bubble.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.3f,
            TimeMode = TimeMode.GameTime,
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.EaseOutBack, ScaleFrom = new Vector3(0f, 0f, 1f), ScaleTo = Vector3.One }],
        });
        var bob = (SceneObjectAnimation)body.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 1.2f,
            TimeMode = TimeMode.GameTime,
            WrapMode = AnimationWrapMode.PingPong,
            AnimationData = [new AnimationData { IsUsed = true, Ease = Ease.EaseInOutSine, PositionTo = new Vector3(0f, 6f, 0f) }],
        });
        bubble.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var messages = (MessageBubble)bubble.AddComponent(new MessageBubble
        {
            Border = border,
            Font = text.SceneObject.GetComponent<SpriteFont>(),
            OffscreenAnimation = pop,
            IdleAnimation = bob,
            Margin = new Vector2(480f, 360f),
        });
        block.AddComponent(new MissionBriefing { Bubble = messages, MissionTask = missionTask });
    }
}
