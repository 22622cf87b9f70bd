using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Bench.Physics;

/// <summary>Counts the contact and trigger callbacks it receives, so that delivery is part of the cost.</summary>
public sealed class Counter : Component
{
    public static long Events { get; set; }

    protected override void OnContactBegin(Contact contact) => Events++;

    protected override void OnContactEnd(Contact contact) => Events++;

    protected override void OnTriggerEnter(Collider other) => Events++;

    protected override void OnTriggerStay(Collider other) => Events++;

    protected override void OnTriggerExit(Collider other) => Events++;
}
