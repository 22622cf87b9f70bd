using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Effects;

/// <summary>
/// A cap on live particles across every system of a game loop. The renderer lowers it at low
/// graphics quality; a system that would go over it emits fewer particles. It also lists the
/// enabled systems, so the renderer need not search the scene for them.
/// </summary>
public sealed class ParticleBudget
{
    public const int DefaultMaxParticles = 8000;

    /// <summary>Most spare stores kept of one size; effects come and go a few at a time.</summary>
    private const int SpareStoresPerSize = 16;

    private readonly List<ParticleSystem> systems = new();

    // Particle stores of destroyed systems, by length, handed to the next system of that size
    // (effects spawned every few seconds would otherwise make a new store each time).
    private readonly Dictionary<int, Stack<Particle[]>> spareStores = new();

    private int maxParticles = DefaultMaxParticles;
    private uint seeds;

    /// <summary>The budget of <paramref name="loop"/>, made on first use.</summary>
    public static ParticleBudget Of(GameLoop loop) => loop.Services.GetOrAdd(() => new ParticleBudget());

    /// <summary>Most live particles allowed at once over all systems.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = Math.Max(0, value);
    }

    /// <summary>Live particles over all systems now.</summary>
    public int LiveParticles { get; private set; }

    /// <summary>The enabled particle systems, in the order they were enabled.</summary>
    public IReadOnlyList<ParticleSystem> Systems => systems;

    internal void Add(ParticleSystem system) => systems.Add(system);

    internal void Remove(ParticleSystem system) => systems.Remove(system);

    internal bool TryTake()
    {
        if (LiveParticles >= maxParticles)
        {
            return false;
        }

        LiveParticles++;
        return true;
    }

    internal void Release(int count) => LiveParticles = Math.Max(0, LiveParticles - count);

    /// <summary>A store of exactly <paramref name="length"/> particles; its old contents lie
    /// beyond any live count, so they are never read.</summary>
    internal Particle[] RentStore(int length) =>
        length > 0 && spareStores.TryGetValue(length, out var spare) && spare.TryPop(out var store)
            ? store
            : new Particle[length];

    /// <summary>Takes back the store of a system that no longer uses it.</summary>
    internal void ReturnStore(Particle[] store)
    {
        if (store.Length == 0)
        {
            return;
        }

        if (!spareStores.TryGetValue(store.Length, out var spare))
        {
            spareStores[store.Length] = spare = new Stack<Particle[]>();
        }

        if (spare.Count < SpareStoresPerSize)
        {
            spare.Push(store);
        }
    }

    /// <summary>A different, reproducible seed for each system made in this loop.</summary>
    internal uint NextSeed() => unchecked((++seeds * 0x9E3779B9u) ^ 0x85EBCA6Bu);
}
