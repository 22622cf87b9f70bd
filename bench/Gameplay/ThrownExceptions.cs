using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Lightcaster.Bench.Gameplay;

/// <summary>Counts every exception thrown while it is attached, caught or not, by type and
/// throwing method: a normal frame should throw none.</summary>
internal sealed class ThrownExceptions : IDisposable
{
    private readonly Dictionary<string, int> counts = new();

    public ThrownExceptions() => AppDomain.CurrentDomain.FirstChanceException += OnThrown;

    public int Total { get; private set; }

    public IEnumerable<(string Where, int Count)> Top(int n) =>
        counts.OrderByDescending(kv => kv.Value).Take(n).Select(kv => (kv.Key, kv.Value));

    public void Dispose() => AppDomain.CurrentDomain.FirstChanceException -= OnThrown;

    private void OnThrown(object? sender, FirstChanceExceptionEventArgs e)
    {
        // The first game or engine method above the throw names the place better than the throw itself.
        var frames = new StackTrace(1, false).GetFrames();
        var caller = frames.Select(f => f.GetMethod()).FirstOrDefault(m => m?.DeclaringType?.Namespace?.StartsWith("Lightcaster.Game", StringComparison.Ordinal) == true)
            ?? e.Exception.TargetSite;
        var key = $"{e.Exception.GetType().Name} in {caller?.DeclaringType?.Name}.{caller?.Name}";
        lock (counts)
        {
            counts[key] = counts.GetValueOrDefault(key) + 1;
            Total++;
        }
    }
}
