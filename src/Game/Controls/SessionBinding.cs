namespace Curbside.Game.Controls;

/// <summary>
/// Keeps handlers hooked to the running play session: to the one current when <see cref="Bind"/>
/// is called (or, when there is none yet, the next one to announce itself) and to every later
/// session, unhooking the previous one, so a handler never runs twice for one event.
/// </summary>
internal sealed class SessionBinding
{
    private readonly Action<IPlaySession> attach;
    private readonly Action<IPlaySession> detach;
    private IPlaySession? hooked;
    private bool bound;

    public SessionBinding(Action<IPlaySession> attach, Action<IPlaySession> detach)
    {
        this.attach = attach;
        this.detach = detach;
    }

    /// <summary>The session the handlers are hooked to, when it is still current.</summary>
    public IPlaySession? Session => ReferenceEquals(hooked, PlaySession.Current) ? hooked : null;

    public void Bind()
    {
        if (bound)
            return;
        bound = true;
        PlaySession.InstanceInit += Follow;
        Follow();
    }

    public void Unbind()
    {
        if (!bound)
            return;
        bound = false;
        PlaySession.InstanceInit -= Follow;
        if (hooked is not null)
            detach(hooked);
        hooked = null;
    }

    private void Follow()
    {
        var session = PlaySession.Current;
        if (session is null || ReferenceEquals(session, hooked))
            return;
        if (hooked is not null)
            detach(hooked);
        hooked = session;
        attach(session);
    }
}
