using System.Collections;
using Curbside.Engine;

namespace Curbside.Game.Session.Startup;

/// <summary>Lowers the frame rate to 30 while the application has no focus, and raises it back to 60 a frame after focus returns.</summary>
public sealed class VantorFocusFix : Behaviour, IApplicationListener
{
    public const int UnfocusedFrameRate = 30;
    public const int FocusedFrameRate = 60;

    private Routine? pending;

    void IApplicationListener.ApplicationFocused(bool focused)
    {
        StopRoutine(pending);
        pending = StartRoutine(ApplyFocus(focused));
    }

    private IEnumerator ApplyFocus(bool focused)
    {
        if (!focused)
        {
            Time.TargetFrameRate = UnfocusedFrameRate;
            yield break;
        }
        yield return null;
        Time.TargetFrameRate = FocusedFrameRate;
    }
}
