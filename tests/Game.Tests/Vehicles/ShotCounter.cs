using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Tests.Vehicles;

/// <summary>Counts the copies of a template made since it was built, whether or not they still live.</summary>
internal sealed class ShotCounter : Component
{
    public static int Made { get; set; }

    protected override void OnCreate() => Made++;
}
