using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Content.City;

/// <summary>
/// The layout of the level's city as plain data: a square street grid with blocks of
/// buildings, a canal crossing the map, parks and street props. The scene builder turns it
/// into meshes, colliders and the navigation mesh.
/// </summary>
public sealed class CityPlan
{
    /// <summary>Side of the whole map in metres.</summary>
    public const float MapSize = 360f;

    public const float BlockSize = 44f;

    public const float StreetWidth = 16f;

    public const float SidewalkWidth = 3f;

    /// <summary>Blocks per side: 6 × (44 + 16) = 360.</summary>
    public const int BlocksPerSide = 6;

    public const float CanalWidth = 10f;

    public List<BuildingSpec> Buildings { get; } = new();

    public List<BlockSpec> Blocks { get; } = new();

    public List<PropSpec> Props { get; } = new();

    public List<Vector3> StartPoints { get; } = new();

    /// <summary>The canal's centre line runs along x at this z.</summary>
    public float CanalZ { get; private set; }

    public static float Half => MapSize / 2f;

    /// <summary>The centre of street line <paramref name="i"/> (0..BlocksPerSide) on either axis.</summary>
    public static float StreetCenter(int i) => -Half + (StreetWidth / 2f) + (i * (BlockSize + StreetWidth));

    public static CityPlan Generate(int seed)
    {
        var plan = new CityPlan();
        var random = new GameRandom(seed);
        plan.CanalZ = (StreetCenter(3) + StreetCenter(4)) / 2f;
        for (var bx = 0; bx < BlocksPerSide; bx++)
        {
            for (var bz = 0; bz < BlocksPerSide; bz++)
            {
                var min = new Vector2(StreetCenter(bx) + (StreetWidth / 2f), StreetCenter(bz) + (StreetWidth / 2f));
                var center = min + new Vector2(BlockSize / 2f);
                var kind = bz == 3 ? BlockKind.Canal
                    : (bx + (bz * 2)) % 7 == 3 ? BlockKind.Park
                    : BlockKind.Buildings;
                plan.Blocks.Add(new BlockSpec(center, BlockSize, kind));
                if (kind == BlockKind.Buildings)
                {
                    plan.AddBuildings(center, random);
                }
                else if (kind == BlockKind.Park)
                {
                    plan.AddPark(center, random);
                }
            }
        }

        plan.AddStreetProps(random);
        plan.AddStartPoints();
        return plan;
    }

    private void AddBuildings(Vector2 center, GameRandom random)
    {
        // Four lots per block, each a tower or a low-rise, leaving a courtyard in the middle.
        var inner = BlockSize - (2f * SidewalkWidth);
        var lot = inner / 2f;
        for (var i = 0; i < 4; i++)
        {
            var lx = (i % 2 == 0 ? -1 : 1) * lot / 2f;
            var lz = (i < 2 ? -1 : 1) * lot / 2f;
            var width = lot - random.Range(2f, 5f);
            var depth = lot - random.Range(2f, 5f);
            var tall = random.Value < 0.3f;
            var height = tall ? random.Range(28f, 55f) : random.Range(9f, 22f);
            var palette = random.Below(BuildingSpec.PaletteSize);
            Buildings.Add(new BuildingSpec(
                new Vector3(center.X + lx, height / 2f, center.Y + lz),
                new Vector3(width, height, depth),
                palette,
                HasRoofSign: tall && random.Value < 0.5f,
                HasRoofFan: !tall && random.Value < 0.4f));
        }
    }

    private void AddPark(Vector2 center, GameRandom random)
    {
        for (var i = 0; i < 10; i++)
        {
            var p = new Vector2(random.Range(-16f, 16f), random.Range(-16f, 16f));
            Props.Add(new PropSpec(PropKind.Tree, new Vector3(center.X + p.X, 0f, center.Y + p.Y), random.Range(0f, 360f)));
        }

        Props.Add(new PropSpec(PropKind.Fountain, new Vector3(center.X, 0f, center.Y), 0f));
    }

    private void AddStreetProps(GameRandom random)
    {
        // Lamps and benches along every other street, kept on the sidewalk edge.
        for (var s = 0; s < BlocksPerSide; s++)
        {
            var line = StreetCenter(s);
            for (var t = -Half + 20f; t < Half - 20f; t += 30f)
            {
                var side = (StreetWidth / 2f) - 0.8f;
                if (MathF.Abs(t - CanalZ) < 12f)
                {
                    continue;
                }

                Props.Add(new PropSpec(PropKind.Lamp, new Vector3(line + side, 0f, t), 0f));
                if (random.Value < 0.35f)
                {
                    Props.Add(new PropSpec(PropKind.Barrel, new Vector3(line - side, 0f, t + 8f), random.Range(0f, 360f)));
                }

                if (random.Value < 0.25f)
                {
                    Props.Add(new PropSpec(PropKind.ParkedCar, new Vector3(t + 4f, 0f, line - side + 1.5f), 90f));
                }
            }
        }
    }

    private void AddStartPoints()
    {
        // Street crossings away from the canal and the map's edge.
        int[] lines = { 1, 2, 4, 5 };
        foreach (var x in lines)
        {
            foreach (var z in new[] { 1, 5 })
            {
                StartPoints.Add(new Vector3(StreetCenter(x), 0f, StreetCenter(z)));
            }
        }
    }
}
