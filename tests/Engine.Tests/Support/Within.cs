namespace Lightcaster.Engine.Tests.Support;

/// <summary>Runs work that must not hang (opening a named pipe does, when done wrong).</summary>
internal static class Within
{
    public static T Seconds<T>(double seconds, Func<T> work)
    {
        var task = Task.Run(work);
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), $"still running after {seconds} s: it blocked");
        return task.Result;
    }

    public static void Seconds(double seconds, Action work) => Seconds(seconds, () => { work(); return 0; });
}
