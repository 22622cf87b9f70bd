using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Content.Gameplay;

/// <summary>The spell buttons the level rules show and hide by the hero's aiming state.</summary>
public sealed record SpellButtons(
    SceneObject LightStrike,
    SceneObject LightBallExplosion,
    SceneObject FireLightAttack,
    SceneObject LightProjectile,
    SceneObject SpiritBomb,
    SceneObject GroundStrike,
    SceneObject FireGroundAttack,
    SceneObject CancelButton,
    SceneObject Group);
