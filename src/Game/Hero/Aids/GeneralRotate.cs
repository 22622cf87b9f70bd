using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Hero.Aids;

/// <summary>Spins its object about its own axes by a set number of degrees every physics step.</summary>
public sealed class GeneralRotate : Component
{
    public float XRotate;

    public float yRotate;

    public float zRotate;

    protected override void OnPhysicsStep() => Transform.Rotate(new Vector3(XRotate, yRotate, zRotate));
}
