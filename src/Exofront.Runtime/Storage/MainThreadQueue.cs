using System.Collections.Concurrent;

namespace Exofront.Runtime;

/// <summary>
/// Results that other threads hand back to the game: queued from anywhere, run on the main
/// thread at the start of the next frame, before any Update.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public int Pending => _queue.Count;

    internal void Drain(Log log)
    {
        while (_queue.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e) when (!Fatal.Is(e))
            {
                log.Error($"Main-thread task failed: {e}");
            }
        }
    }
}
