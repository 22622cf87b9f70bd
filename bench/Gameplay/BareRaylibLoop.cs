using System.Diagnostics;
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Desktop.Rendering;
using Lightcaster.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Bench.Gameplay;

/// <summary>
/// The floor the game's window is compared with: a plain raylib loop in a 1280x720 window
/// that draws the meshes of a running level (the static parts merged the way the game merges
/// them, every other renderer on its own) from the game camera's viewpoint, with raylib's
/// default shader, no game step, no interface, no shadows and no culling by the view.
/// </summary>
internal static class BareRaylibLoop
{
    private const int WarmUpFrames = 60;

    public static void Measure(BenchSettings settings, double gameFrameMs, BenchResult result)
    {
        using var world = new GameplayWorld(enemyFactor: 1);
        for (var i = 0; i < 900; i++)
        {
            world.BeforeFrame();
            world.Loop.RunFrame(GameplayWorld.Frame);
        }

        var flags = ConfigFlags.VSyncHint | (RenderQuality.ForLevel(1).Msaa ? ConfigFlags.Msaa4xHint : 0);
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(flags);
        InitWindow(1280, 720, "Lightcaster bench: bare raylib loop");
        var draws = new List<(Mesh Mesh, Matrix4x4 Model, Color Color)>();
        var material = LoadMaterialDefault();
        try
        {
            Collect(world.Loop, draws);
            var view = Engine.Rendering.Camera.Main!.View;
            var camera = new Camera3D(GlSpace.ToGl(view.Position), GlSpace.ToGl(view.Position + view.Forward), GlSpace.ToGl(view.Up), view.FieldOfView, CameraProjection.Perspective);
            var frames = settings.Quick ? 180 : 900;
            var intervals = new List<double>(frames);
            var last = Stopwatch.GetTimestamp();
            for (var f = 0; f < frames && !WindowShouldClose(); f++)
            {
                BeginDrawing();
                ClearBackground(new Color(150, 170, 200, 255));
                Rlgl.SetClipPlanes(view.Near, view.Far);
                BeginMode3D(camera);
                Rlgl.SetCullFace(0);
                foreach (var (mesh, model, color) in draws)
                {
                    unsafe
                    {
                        material.Maps[0].Color = color;
                    }

                    DrawMesh(mesh, material, model);
                }

                Rlgl.SetCullFace(1);
                EndMode3D();
                EndDrawing();
                var now = Stopwatch.GetTimestamp();
                if (f >= WarmUpFrames)
                {
                    intervals.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                }

                last = now;
            }

            var mean = intervals.Average();
            result.Add("bareDrawCalls", draws.Count, "count")
                .Add("bareFrameMeanMs", mean, "ms")
                .Add("windowOverBare", gameFrameMs / mean, "ratio");
        }
        finally
        {
            foreach (var (mesh, _, _) in draws.DistinctBy(d => d.Mesh.VaoId))
            {
                UnloadMesh(mesh);
            }

            CloseWindow();
        }
    }

    private static void Collect(GameLoop loop, List<(Mesh, Matrix4x4, Color)> draws)
    {
        var parts = loop.Lookup.AllComponents<MeshRenderer>();
        foreach (var batch in StaticBatcher.Build(parts.Where(p => p.Static).ToList()))
        {
            draws.Add((GpuMeshes.Upload(batch.Mesh), GlSpace.ModelMatrix(Matrix4x4.Identity), GlSpace.ToColor(batch.Material.Color)));
        }

        var shared = new Dictionary<MeshData, Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var part in parts.Where(p => !p.Static))
        {
            var data = part.ResolveMesh();
            if (data.Vertices.Length > StaticBatcher.MaxVertices)
            {
                continue;
            }

            if (!shared.TryGetValue(data, out var mesh))
            {
                mesh = GpuMeshes.Upload(data);
                shared[data] = mesh;
            }

            draws.Add((mesh, GlSpace.ModelMatrix(part.Transform.LocalToWorld), GlSpace.ToColor(part.Color)));
        }
    }
}
