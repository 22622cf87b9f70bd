using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Tests.Core.Fixtures;

/// <summary>A template root's component with every kind of field spawning treats differently.</summary>
internal sealed class Launcher : Component
{
    public float Speed = 5f;
    public string Label = "";
    public Vector3 Offset;
    public Transform? Muzzle;
    public Glow? Glow;
    public SceneObject? Self;
    public SceneObject? Wielder;
    public float[] Curve = { 0f };
    public Transform?[] Sockets = Array.Empty<Transform?>();
    public List<Transform> Route = new();
    public readonly List<Transform> Spares = new();
    public Action? Fired;

    [RuntimeState]
    public int Hits = 3;

    [RuntimeState]
    public List<int> History = new() { 1 };

    /// <summary>What creation saw: the muzzle's object name, whether it belongs to this copy,
    /// and the glow's colour code.</summary>
    [RuntimeState]
    public string SeenAtCreation = "";

    [DesignerSet]
    private float damage = 1f;

    private float heat = 0.5f;

    public float Damage => damage;

    public float Heat => heat;

    public void Configure(float newDamage, float newHeat)
    {
        damage = newDamage;
        heat = newHeat;
    }

    protected override void OnCreate() =>
        SeenAtCreation = $"{Muzzle?.SceneObject.Name} {Muzzle?.IsChildOf(Transform)} {Glow?.Code}";
}
