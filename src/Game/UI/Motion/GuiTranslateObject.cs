using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// Slides a GUI object between its shown position (where it stands when created) and a hidden
/// one: the blend towards the goal grows with the real time since <see cref="Show"/> or
/// <see cref="Hide"/> (<see cref="speed"/> per second), so the slide starts gently and arrives
/// within 1 / speed seconds.
/// </summary>
public class GuiTranslateObject : Behaviour, IFrameUpdate
{
    /// <summary>Work in the parent's space instead of world space.</summary>
    public bool useLocalPos { get; set; }

    public float speed { get; set; } = 0.5f;

    /// <summary>The hidden position, or the offset to it with <see cref="delta"/>.</summary>
    public Vector3 hideOrDeltaPos { get; set; }

    public bool delta { get; set; }

    public bool hideAtAwake { get; set; }

    public bool showAnimAtAwake { get; set; }

    public bool disableObjectAfterHide { get; set; }

    /// <summary>The hidden position may lie at another depth.</summary>
    public bool is3D { get; set; }

    public Vector3 showPosLocal { get; private set; }

    public Vector3 hidePosLocal { get; private set; }

    /// <summary>The current goal: shown or hidden.</summary>
    public bool show { get; private set; }

    public Vector3 showPos { get; private set; }

    public Vector3 hidePos { get; private set; }

    public float tmpTime { get; private set; }

    public float deltaTime { get; private set; }

    public bool awaked { get; private set; }

    protected override void OnCreated()
    {
        awaked = true;
        showPos = Transform.Position;
        showPosLocal = Transform.LocalPosition;
        var shown = ShownPosition;
        var hidden = delta ? shown + hideOrDeltaPos : hideOrDeltaPos;
        if (!is3D)
            hidden.Z = shown.Z;
        hidePos = hidden;
        if (hideAtAwake)
        {
            show = false;
            Place(hidePos);
        }
        Enabled = false;
        if (showAnimAtAwake)
        {
            Place(hidePos);
            tmpTime = Time.RealTime;
            show = true;
            Enabled = true;
        }
        hidePosLocal = hidePos;
    }

    public void Show() => Begin(true);

    public void Hide() => Begin(false);

    /// <summary>Moves both ends by <paramref name="delta"/>, then the object along its own axes.</summary>
    public void TranslateObject(Vector3 delta)
    {
        if (awaked)
        {
            showPos += delta;
            hidePos += delta;
        }
        Transform.Translate(delta, Space.Self);
    }

    /// <summary>Puts the object at its shown position and stops.</summary>
    public void FixShowPos()
    {
        if (useLocalPos)
            Transform.LocalPosition = showPosLocal;
        else
            Transform.Position = showPos;
        Enabled = false;
    }

    public void Update()
    {
        deltaTime = Time.RealTime - tmpTime;
        var goal = show ? ShownPosition : hidePos;
        var position = Current;
        if (Vector3.Distance(position, goal) < 0.03f)
        {
            Place(goal);
            Enabled = false;
            if (!show && disableObjectAfterHide)
                SceneObject.SetActive(false);
            return;
        }
        Place(position + (goal - position) * Math.Clamp(deltaTime * speed, 0f, 1f));
    }

    private Vector3 ShownPosition => useLocalPos ? showPosLocal : showPos;

    private Vector3 Current => useLocalPos ? Transform.LocalPosition : Transform.Position;

    private void Begin(bool shown)
    {
        tmpTime = Time.RealTime;
        show = shown;
        Enabled = true;
    }

    private void Place(Vector3 position)
    {
        if (useLocalPos)
            Transform.LocalPosition = position;
        else
            Transform.Position = position;
    }
}
