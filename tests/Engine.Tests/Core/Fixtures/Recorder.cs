using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Tests.Core.Fixtures;

/// <summary>Writes every lifecycle callback it receives into a shared journal as "label.callback",
/// and runs an optional hook after writing, so a test can act from inside a callback.</summary>
internal sealed class Recorder : Component
{
    public Recorder()
    {
    }

    public Recorder(List<string> journal, string label)
    {
        Journal = journal;
        Label = label;
    }

    public List<string> Journal = new();

    public string Label = "r";

    public Action<Recorder, string>? Hook;

    public new GameClock Clock => base.Clock;

    protected override void OnCreate() => Note("create");

    protected override void OnEnabled() => Note("enabled");

    protected override void OnFirstFrame() => Note("first");

    protected override void OnFrame() => Note("frame");

    protected override void OnAfterFrame() => Note("after");

    protected override void OnPhysicsStep() => Note("step");

    protected override void OnDisabled() => Note("disabled");

    protected override void OnDestroyed() => Note("destroyed");

    private void Note(string callback)
    {
        Journal.Add($"{Label}.{callback}");
        Hook?.Invoke(this, callback);
    }
}
