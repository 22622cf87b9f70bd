using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Hero;

/// <summary>Starts a travelling effect's own animation; bound by the designer (an animation event, say).</summary>
public sealed class FrontMover : Component
{
    public Animator? animator;

    public void TornadoMove() => animator!.SetTrigger("Play");
}
