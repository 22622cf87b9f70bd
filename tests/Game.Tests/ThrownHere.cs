using System.Runtime.ExceptionServices;

namespace Lightcaster.Game.Tests;

/// <summary>Every exception thrown on the test's own thread while attached, caught or not:
/// ordinary frames must not use exceptions for control flow.</summary>
public sealed class ThrownHere : IDisposable
{
    private readonly int thread = Environment.CurrentManagedThreadId;
    private readonly List<string> thrown = new();

    public ThrownHere() => AppDomain.CurrentDomain.FirstChanceException += OnThrown;

    public IReadOnlyList<string> Thrown => thrown;

    public void Dispose() => AppDomain.CurrentDomain.FirstChanceException -= OnThrown;

    private void OnThrown(object? sender, FirstChanceExceptionEventArgs e)
    {
        if (Environment.CurrentManagedThreadId == thread)
        {
            thrown.Add($"{e.Exception.GetType().Name}: {e.Exception.Message}");
        }
    }
}
