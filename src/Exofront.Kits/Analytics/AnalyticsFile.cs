using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;

namespace Exofront.Kits;

/// <summary>
/// Appends analytics events to a file, one JSON object a line, on a background task so play never
/// waits for the disk. A file that cannot be written is given up after the first failure; the
/// failure is reported once, on the caller's thread, through <see cref="TakeFailure"/>.
/// </summary>
public sealed class AnalyticsFile : IDisposable
{
    public const string FileName = "analytics.jsonl";

    // A run that somehow floods events must not grow memory without bound while the disk is slow.
    private const int MaxPending = 4096;

    private readonly string _path;
    // PERF: an event waits as its parts and is made into its line by the writer, so queuing one
    // formats nothing on the game's thread.
    private readonly record struct Pending(DateTime TimeUtc, string Kind, string Name, IReadOnlyList<KeyValuePair<string, string>>? Parameters);

    private readonly ConcurrentQueue<Pending> _pending = new();
    private readonly SemaphoreSlim _signal = new(0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _writer;
    private volatile string? _failure;
    private bool _failureTaken;
    private volatile bool _failed;
    // Lines queued and not yet written or given up.
    private int _outstanding;

    public AnalyticsFile(string path)
    {
        _path = path;
        _writer = Task.Run(WriteLoop);
    }

    public string Path => _path;

    /// <summary>Queues one event; returns at once. Dropped after a failed write or past the queue's bound.</summary>
    public void Append(DateTime timeUtc, string kind, string name, IReadOnlyList<KeyValuePair<string, string>>? parameters)
    {
        if (_failed || Volatile.Read(ref _outstanding) >= MaxPending) return;
        Interlocked.Increment(ref _outstanding);
        _pending.Enqueue(new Pending(timeUtc, kind, name, parameters));
        _signal.Release();
    }

    /// <summary>The first write failure, once; null when there was none or it was already taken.</summary>
    public string? TakeFailure()
    {
        var failure = _failure;
        if (failure == null || _failureTaken) return null;
        _failureTaken = true;
        return failure;
    }

    /// <summary>Waits (up to <paramref name="timeout"/>) until every queued line is written or given up.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (Volatile.Read(ref _outstanding) > 0 && !_failed && DateTime.UtcNow < until) Thread.Sleep(2);
        return Volatile.Read(ref _outstanding) == 0 || _failed;
    }

    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(2));
        _stop.Cancel();
        _signal.Release();
        try
        {
            _writer.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // The loop ends by cancellation; nothing else is thrown out of it.
        }
        _stop.Dispose();
    }

    /// <summary>One event as its line: time (ISO 8601, UTC), kind, name and the parameters as an object.</summary>
    public static string Line(DateTime timeUtc, string kind, string name, IReadOnlyList<KeyValuePair<string, string>>? parameters)
    {
        using var buffer = new MemoryStream(128);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", timeUtc.ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("kind", kind);
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            if (parameters != null)
            {
                foreach (var p in parameters) json.WriteString(p.Key, p.Value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private async Task WriteLoop()
    {
        var batch = new StringBuilder();
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                await _signal.WaitAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                break;
            }
            batch.Clear();
            var lines = 0;
            while (_pending.TryDequeue(out var e))
            {
                batch.Append(Line(e.TimeUtc, e.Kind, e.Name, e.Parameters)).Append('\n');
                lines++;
            }
            if (lines == 0) continue;
            try
            {
                if (!_failed) File.AppendAllText(_path, batch.ToString());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
            {
                _failure = $"analytics: cannot write {_path} ({e.GetType().Name}: {e.Message}); events are no longer saved";
                _failed = true;
            }
            finally
            {
                Interlocked.Add(ref _outstanding, -lines);
            }
        }
    }
}
