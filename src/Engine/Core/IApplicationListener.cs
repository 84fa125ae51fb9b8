namespace Curbside.Engine;

/// <summary>Application notices: pause and resume, focus, quit.</summary>
public interface IApplicationListener
{
    void ApplicationPaused(bool paused) { }

    void ApplicationFocused(bool focused) { }

    void ApplicationQuitting() { }
}
