using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Platform.Weapons;

/// <summary>Moves a shot straight ahead by setting its position every frame.</summary>
public sealed class LinearShot : Component
{
    public float Speed = 60f;

    protected override void OnFrame() => Transform.Position += Transform.Forward * (Speed * Clock.DeltaTime);
}
