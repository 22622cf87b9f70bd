using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Combat.Vehicles;

/// <summary>
/// Holds its object upright whatever its parent's tilt. A homing shot's reach hangs straight
/// down to the player under its aim point only while it is level; a shot fired by a drone
/// looking down at the player would otherwise swing its reach off to one side.
/// </summary>
public sealed class KeepLevel : Component
{
    protected override void OnCreate() => Level();

    protected override void OnPhysicsStep() => Level();

    private void Level() => Transform.Rotation = Quaternion.Identity;
}
