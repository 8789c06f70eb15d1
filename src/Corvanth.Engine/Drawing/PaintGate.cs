namespace Corvanth.Engine.Drawing;

/// <summary>
/// Bounds the pixels painted at once: each picture in flight holds float layers of its full size,
/// so many large pictures side by side would hold hundreds of megabytes for a moment. One picture
/// always gets through, however large.
/// </summary>
internal sealed class PaintGate(long budget)
{
    private readonly object _lock = new();
    private long _inFlight;

    public void Enter(long pixels)
    {
        if (budget <= 0)
        {
            return;
        }

        lock (_lock)
        {
            while (_inFlight > 0 && _inFlight + pixels > budget)
            {
                Monitor.Wait(_lock);
            }

            _inFlight += pixels;
        }
    }

    public void Leave(long pixels)
    {
        if (budget <= 0)
        {
            return;
        }

        lock (_lock)
        {
            _inFlight -= pixels;
            Monitor.PulseAll(_lock);
        }
    }
}
