using System.Runtime.ExceptionServices;

namespace HarvestLine.Desktop;

/// <summary>
/// A piece of start-up work done on a thread of its own while the main thread opens the window, which
/// takes longer than any of them. <see cref="Result"/> waits for it; what it threw is thrown there.
/// </summary>
internal sealed class StartupJob<T>
{
    private readonly Thread thread;
    private T? result;
    private ExceptionDispatchInfo? failure;

    public StartupJob(string name, Func<T> work)
    {
        thread = new Thread(() =>
        {
            try { result = work(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
        }) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>What the work returned, once it has finished.</summary>
    public T Result
    {
        get
        {
            thread.Join();
            failure?.Throw();
            return result!;
        }
    }
}
