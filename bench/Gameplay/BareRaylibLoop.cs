/*
 * Measures how long a frame takes when little but the level's meshes is drawn, as a floor for the
 * game's own window. Measure first plays a level without drawing it, then opens a window, and
 * Collect turns the renderers into a fixed list of uploaded meshes. Each frame takes one recorded
 * camera view, culls that list and draws the rest with the default or the lit shader. Meshes and
 * shader live on the graphics context, so they are made after the window opens and freed before it
 * closes.
 */
using System.Diagnostics;
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Desktop.Rendering;
using Lightcaster.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Bench.Gameplay;

/// <summary>
/// The floors the game's window is compared with: a plain raylib loop in a 1280x720 window
/// that draws the meshes of a running level (the static parts merged the way the game merges
/// them, every other renderer on its own, as they stood after the level's first 15 seconds)
/// along the camera path the game's window took, culled by the view as the game culls, at the
/// quality's draw distance and MSAA; no game step, no interface, no shadows, no particles.
/// Once with raylib's default shader, once with the game's lit shader (sun, ambient, fog).
/// </summary>
internal static class BareRaylibLoop
{
    /// <summary>
    /// Returns the mean milliseconds per frame after the warm-up, or 0 when no frame was recorded,
    /// as when the path is no longer than the warm-up or the window is closed early.
    /// </summary>
    public static double Measure(int quality, IReadOnlyList<CameraView> path, bool lit)
    {
        using var world = new GameplayWorld(enemyFactor: 1);
        // All simulation happens here, 900 frames for the 15 seconds; the world isn't stepped
        // again, so the draw loop's cost holds no game work.
        for (var i = 0; i < 900; i++)
        {
            world.BeforeFrame();
            world.Loop.RunFrame(GameplayWorld.Frame);
        }

        var q = RenderQuality.ForLevel(quality);
        var flags = ConfigFlags.VSyncHint | (q.Msaa ? ConfigFlags.Msaa4xHint : 0);
        SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads these flags when it creates the window, so they must be set before
        // InitWindow; multisampling can't be switched on later.
        SetConfigFlags(flags);
        InitWindow(1280, 720, "Lightcaster bench: bare raylib loop");
        var draws = new List<Draw>();
        var material = LoadMaterialDefault();
        var shader = lit ? new LitShader() : null;
        var settings = RenderWorld.Of(world.Loop).Settings ?? new RenderSettings();
        try
        {
            Collect(world.Loop, draws);
            var intervals = new List<double>(path.Count);
            var last = Stopwatch.GetTimestamp();
            for (var f = 0; f < path.Count && !WindowShouldClose(); f++)
            {
                var lens = path[f];
                // The nearest of three limits wins: a lens reaching 1000 with a draw distance of
                // 400 gives 400. The same value goes to the frustum, the fog and the clip planes,
                // which keeps culling in line with what can be seen.
                var far = MathF.Min(MathF.Min(lens.Far, q.DrawDistance), 600f);
                // Keeps the recorded pose and field of view but takes this window's size.
                var view = new CameraView(lens.Position, lens.Rotation, lens.FieldOfView, lens.Near, far, new Vector2(1280, 720));
                var frustum = view.Frustum();
                BeginDrawing();
                ClearBackground(GlSpace.ToColor(settings.SkyHorizon));
                shader?.SetFrame(new FrameLighting(
                    GlSpace.ToGl(Vector3.Normalize(settings.SunDirection)), GlSpace.ToVector3(settings.SunColor),
                    GlSpace.ToVector3(settings.Ambient), GlSpace.ToVector3(settings.GroundAmbient),
                    GlSpace.ToVector3(settings.FogColor), RenderQuality.FogDensity(settings.FogDensity, far), GlSpace.ToGl(view.Position)));
                // Must come before BeginMode3D, which builds its projection from the clip planes
                // in force at that moment.
                Rlgl.SetClipPlanes(view.Near, far);
                BeginMode3D(new Camera3D(GlSpace.ToGl(view.Position), GlSpace.ToGl(view.Position + view.Forward), GlSpace.ToGl(view.Up), view.FieldOfView, CameraProjection.Perspective));
                // Holds for the mesh draws alone; the matching call after the loop sets 1 again
                // before the 3D mode ends.
                Rlgl.SetCullFace(0);
                foreach (var d in draws)
                {
                    // The test uses the engine's own coordinates for both the frustum and the
                    // sphere; only what is handed to raylib goes through GlSpace.
                    if (!frustum.Intersects(d.Center, d.Radius))
                    {
                        continue;
                    }

                    if (shader is not null)
                    {
                        shader.Draw(d.Mesh, d.Model, d.Color, shader.WhiteTexture, new Vector4(1, 1, 0, 0));
                        continue;
                    }

                    unsafe
                    {
                        // One default material serves all the unlit draws, so its colour has to be
                        // set before each DrawMesh, or a mesh would take the colour of the one
                        // before. Maps is a pointer, hence the unsafe block.
                        material.Maps[0].Color = d.Color;
                    }

                    DrawMesh(d.Mesh, material, d.Model);
                }

                Rlgl.SetCullFace(1);
                EndMode3D();
                EndDrawing();
                // Taken after EndDrawing, which swaps the buffers, so an interval runs from one
                // finished frame to the next and includes any wait for the display.
                var now = Stopwatch.GetTimestamp();
                if (f >= WindowedGameplay.WarmUpFrames)
                {
                    intervals.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                }

                // Updated during the warm-up too, so the first recorded interval covers one frame
                // and not the whole warm-up.
                last = now;
            }

            return intervals.Count == 0 ? 0 : intervals.Average();
        }
        finally
        {
            shader?.Dispose();
            // Several draws can share one uploaded mesh, so they are reduced to one per vertex
            // array to free each just once.
            foreach (var d in draws.DistinctBy(d => d.Mesh.VaoId))
            {
                UnloadMesh(d.Mesh);
            }

            CloseWindow();
        }
    }

    private static void Collect(GameLoop loop, List<Draw> draws)
    {
        var parts = loop.Lookup.AllComponents<MeshRenderer>();
        // Batches are drawn with the identity transform and a white tint, because positions are
        // already in world space and colours sit in the vertices.
        foreach (var batch in StaticBatcher.Build(parts.Where(p => p.Static).ToList(), grouping: StaticGrouping.ColourInVertices))
        {
            draws.Add(new Draw(GpuMeshes.Upload(batch.Mesh, batch.Colors), GlSpace.ModelMatrix(Matrix4x4.Identity), Color.White, batch.BoundsCenter, batch.BoundsRadius));
        }

        // Keyed by reference, so parts that resolve to the same MeshData object share one upload,
        // and telling meshes apart never compares their contents.
        var shared = new Dictionary<MeshData, Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var part in parts.Where(p => !p.Static))
        {
            var data = part.ResolveMesh();
            // Moving parts above the batcher's vertex limit are left out, so they add nothing to
            // the measured time.
            if (data.Vertices.Length > StaticBatcher.MaxVertices)
            {
                continue;
            }

            if (!shared.TryGetValue(data, out var mesh))
            {
                mesh = GpuMeshes.Upload(data);
                shared[data] = mesh;
            }

            var (center, radius) = part.WorldBounds();
            draws.Add(new Draw(mesh, GlSpace.ModelMatrix(part.Transform.LocalToWorld), GlSpace.ToColor(part.Color), center, radius));
        }
    }

    /// <summary>
    /// One entry ready to draw: Model is already converted for raylib, while Center and Radius stay
    /// in engine world space for culling.
    /// </summary>
    private readonly record struct Draw(Mesh Mesh, Matrix4x4 Model, Color Color, Vector3 Center, float Radius);
}
