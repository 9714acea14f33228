namespace Castaway.Platform;

/// <summary>Callbacks handed over from any thread, run later in one go on the main thread.</summary>
public sealed class CallbackQueue
{
    private readonly Queue<Action> posted = new();
    private readonly object gate = new();

    /// <summary>Queues <paramref name="callback"/> for the next <see cref="RunPosted"/> (from any thread).</summary>
    public void Post(Action callback)
    {
        lock (gate)
            posted.Enqueue(callback);
    }

    /// <summary>Runs what was queued before this call; callbacks queued while it runs wait for the next one.</summary>
    public void RunPosted()
    {
        int count;
        lock (gate)
            count = posted.Count;
        for (int i = 0; i < count; i++)
        {
            Action callback;
            lock (gate)
                callback = posted.Dequeue();
            callback();
        }
    }
}
