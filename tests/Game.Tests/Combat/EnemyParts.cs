using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Navigation;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Damage;

namespace Lightcaster.Game.Tests.Combat;

/// <summary>What the test soldiers and machines are built from.</summary>
internal static class EnemyParts
{
    /// <summary>Where the test enemies leave their marker, from where they died.</summary>
    public static readonly Vector3 DeadOffset = new(0f, 0.5f, 0f);

    /// <summary>A template named <paramref name="name"/> that the player's damage finds: the AI
    /// tag, a nav agent and a kinematic body.</summary>
    public static SceneObject AgentTemplate(string name, float speed, float stoppingDistance)
    {
        var t = SceneObject.CreateTemplate(name);
        t.Tag = DamageTags.Ai;
        var agent = t.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.StoppingDistance = stoppingDistance;
        t.AddComponent<RigidBody>().IsKinematic = true;
        return t;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector3 local)
    {
        var child = parent.CreateChild(name);
        child.Transform.LocalPosition = local;
        return child;
    }

    /// <summary>A muzzle dust effect that plays only when told.</summary>
    public static ParticleSystem Dust(SceneObject on)
    {
        var dust = on.AddComponent<ParticleSystem>();
        dust.Main.PlayOnEnable = false;
        return dust;
    }
}
