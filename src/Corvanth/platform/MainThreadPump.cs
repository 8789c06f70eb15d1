using Corvanth.Engine;

namespace Corvanth.Platform;

/// <summary>Drains the <see cref="MainThreadDispatcher"/> once per frame, whatever the time scale.</summary>
public sealed class MainThreadPump : Behaviour
{
    public MainThreadDispatcher? Dispatcher;

    protected override void Update() => Dispatcher?.Pump();
}
