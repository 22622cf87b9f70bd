using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Tests.Vehicles;

/// <summary>Counts the copies of a template made since it was built, whether or not they still live.</summary>
internal sealed class ShotCounter : Component
{
    // Per thread: classes run side by side, each world on the thread of its test.
    [ThreadStatic]
    private static int made;

    public static int Made
    {
        get => made;
        set => made = value;
    }

    protected override void OnCreate() => made++;
}
