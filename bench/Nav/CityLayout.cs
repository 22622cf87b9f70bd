/*
 * Fills a NavMeshBuilder with walkable rectangles and solid shapes for a seeded city, and hands
 * back street and roof points to use as path ends. Build lays the ground and bridges first, then
 * visits the blocks row by row, passing each block's low corner to the helpers that furnish it.
 * One Random runs through the whole build, so a seed repeats its city only while the order of
 * draws stays the same. Nothing is baked here; that is left to the caller.
 */
using System.Numerics;
using Lightcaster.Engine.Navigation;
using Lightcaster.Engine.Core;

namespace Lightcaster.Bench.Nav;

/// <summary>
/// A 400 m square city for navigation figures: a grid of 40 m blocks between 12 m streets;
/// each block holds four buildings of random footprint (one in six turned a little), lamp
/// posts along the kerbs, some blocks are parks with trees and a turned kiosk, one row of
/// blocks is a canal crossed by bridges on every street, and a few plazas are raised a kerb.
/// </summary>
public static class CityLayout
{
    public const float HalfSize = 200f;
    public const float Block = 40f;
    public const float Street = 12f;

    public static NavMeshBuilder Build(int seed, out List<Vector3> streetPoints, out List<Vector3> roofPoints)
    {
        var random = new Random(seed);
        var builder = new NavMeshBuilder();
        streetPoints = new List<Vector3>();
        roofPoints = new List<Vector3>();
        var pitch = Block + Street;
        // One street more than there are blocks must fit, hence the subtraction: (400 - 12) / 52
        // is 7.46, cut to 7 blocks a side. Row 3 is then the canal, from z = -32 to 8.
        var count = (int)((2f * HalfSize - Street) / pitch);
        var canalRow = count / 2;
        var canalMinZ = Origin(canalRow);
        var canalMaxZ = canalMinZ + Block;

        // Ground everywhere but the canal, which only the bridges cross.
        builder.AddWalkableArea(-HalfSize, -HalfSize, HalfSize, canalMinZ);
        builder.AddWalkableArea(-HalfSize, canalMaxZ, HalfSize, HalfSize);
        // Runs once more than there are blocks, because a street also follows the last one. Each
        // bridge is inset 2 m on both sides of its 12 m street, so it is 8 m wide.
        for (var bx = 0; bx <= count; bx++)
        {
            var streetMin = Origin(bx) - Street;
            builder.AddWalkableArea(streetMin + 2f, canalMinZ, streetMin + Street - 2f, canalMaxZ);
        }

        for (var bz = 0; bz < count; bz++)
        {
            for (var bx = 0; bx < count; bx++)
            {
                var minX = Origin(bx);
                var minZ = Origin(bz);
                // Added before the canal test on purpose: in the canal row these two points fall
                // on the middle of a bridge and on the street beside the water, both walkable.
                streetPoints.Add(new Vector3(minX - (Street / 2f), 0f, minZ + (Block / 2f)));
                streetPoints.Add(new Vector3(minX + (Block / 2f), 0f, minZ - (Street / 2f)));
                if (bz == canalRow)
                {
                    continue;
                }

                if (random.Next(6) == 0)
                {
                    AddPark(builder, random, minX, minZ);
                }
                else
                {
                    AddBuildings(builder, random, minX, minZ, roofPoints);
                }

                AddLamps(builder, minX, minZ);
            }
        }

        return builder;
    }

    private static float Origin(int index) => -HalfSize + Street + (index * (Block + Street));

    private static void AddBuildings(NavMeshBuilder builder, Random random, float minX, float minZ, List<Vector3> roofPoints)
    {
        for (var lot = 0; lot < 4; lot++)
        {
            // Lots 0 to 3 form a 2 by 2 grid starting 2 m and 22 m into the block. With its centre
            // 8 m further in and sides under 16 m, an unturned building keeps to its lot.
            var lotX = minX + 2f + ((lot % 2) * (Block / 2f));
            var lotZ = minZ + 2f + ((lot / 2) * (Block / 2f));
            var width = 8f + (float)(random.NextDouble() * 8f);
            var depth = 8f + (float)(random.NextDouble() * 8f);
            var height = 6f + (float)(random.NextDouble() * 40f);
            var centre = new Vector3(lotX + 8f, height / 2f, lotZ + 8f);
            var turn = random.Next(6) == 0 ? Quaternion.CreateFromAxisAngle(WorldAxes.Up, (float)(random.NextDouble() - 0.5)) : Quaternion.Identity;
            builder.AddObstacle(centre, new Vector3(width, height, depth), turn);
            roofPoints.Add(centre with { Y = height + 3f });
        }
    }

    private static void AddPark(NavMeshBuilder builder, Random random, float minX, float minZ)
    {
        builder.AddWalkableArea(minX + 4f, minZ + 4f, minX + 16f, minZ + 16f, 0.3f);
        for (var i = 0; i < 12; i++)
        {
            var x = minX + 4f + (float)(random.NextDouble() * (Block - 8f));
            var z = minZ + 4f + (float)(random.NextDouble() * (Block - 8f));
            builder.AddCylinder(new Vector3(x, 0f, z), 0.4f + (float)(random.NextDouble() * 0.4f), 6f);
        }

        builder.AddObstacle(new Vector3(minX + 28f, 1.5f, minZ + 28f), new Vector3(5f, 3f, 3f), Quaternion.CreateFromAxisAngle(WorldAxes.Up, 0.6f));
    }

    private static void AddLamps(NavMeshBuilder builder, float minX, float minZ)
    {
        // Gives t = 5, 20 and 35: three lamps along each of the block's two low sides, 1 m out
        // into the street.
        for (var t = 5f; t < Block; t += 15f)
        {
            builder.AddCylinder(new Vector3(minX + t, 0f, minZ - 1f), 0.15f, 5f);
            builder.AddCylinder(new Vector3(minX - 1f, 0f, minZ + t), 0.15f, 5f);
        }
    }
}
