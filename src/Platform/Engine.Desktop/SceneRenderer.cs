using CarShowroom.Engine;
using System.Numerics;
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// Draws the main camera's view of every active mesh renderer, lit by the scene's sun and spot lights.
/// The scene's axes are x right, y up, z forward; the window library looks the other way along x,
/// so the view mirrors x while lighting stays in scene space.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly ShapeMeshes meshes = new();
    private readonly LightingShader lighting = new();
    private readonly List<(Vector3, Vector3, Vector3, float, float)> spots = [];
    private readonly StaticBatches statics;
    private readonly List<MeshRenderer> liveStatics = [];
    private readonly List<(StaticBatches.Batch Batch, float Distance)> opaqueBatches = [];
    private readonly List<(MeshRenderer? Renderer, Matrix4x4 World, StaticBatches.Batch Batch, float Distance)> seeThrough = [];
    private readonly List<(MeshRenderer Renderer, Matrix4x4 World, float Distance)> opaque = [];
    private Raylib_cs.Material material;

    public SceneRenderer()
    {
        statics = new StaticBatches(meshes);
        material = Raylib.LoadMaterialDefault();
        material.Shader = lighting.Shader;
    }

    /// <summary>Clears to the background and draws the 3D scene.</summary>
    public void Draw(Runtime runtime, Vector2 screen)
    {
        var camera = Camera.MainOf(runtime);
        var sun = FindLive<SunLight>(runtime);
        var background = camera?.Background ?? sun?.Sky ?? new Color(0.08f, 0.09f, 0.11f, 1f);
        Raylib.ClearBackground(background.ToRaylib());
        // A soft floor-ward glow keeps a plain background from looking like an empty window.
        Raylib.DrawRectangleGradientV(0, (int)(screen.Y * 0.35f), (int)screen.X, (int)(screen.Y * 0.65f) + 1,
            background.WithAlpha(0f).ToRaylib(), background.Shade(0.12f).ToRaylib());
        if (camera is null)
        {
            return;
        }
        var view = camera.SceneObject.WorldMatrix;
        var eye = view.Translation;
        var forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, view));
        var up = Vector3.Normalize(Vector3.TransformNormal(Axis.Up, view));
        var eye3D = new Camera3D(Mirror(eye), Mirror(eye + forward), Mirror(up), camera.FieldOfView, CameraProjection.Perspective);

        SetLights(runtime, sun, eye);
        Raylib.BeginMode3D(eye3D);
        Rlgl.Scalef(-1f, 1f, 1f);
        // The mirror turns every triangle's winding around, so the faces turned away are the "front" ones now.
        Rlgl.SetCullFace(0);
        seeThrough.Clear();
        opaque.Clear();
        liveStatics.Clear();
        foreach (var component in runtime.Components)
        {
            if (component is MeshRenderer renderer && IsLive(runtime, renderer))
            {
                if (renderer.IsStatic)
                {
                    liveStatics.Add(renderer);
                    continue;
                }
                var world = renderer.SceneObject.WorldMatrix;
                opaque.Add((renderer, world, Vector3.DistanceSquared(world.Translation, eye)));
            }
        }
        statics.Update(liveStatics);
        opaqueBatches.Clear();
        foreach (var batch in statics.Batches)
        {
            float distance = Vector3.DistanceSquared(batch.Centre, eye);
            float alpha = batch.Material.Color.A;
            if (alpha >= 0.999f)
            {
                opaqueBatches.Add((batch, distance));
            }
            else if (alpha > 0f)
            {
                seeThrough.Add((null, Matrix4x4.Identity, batch, distance));
            }
        }
        // Nearest first, so the depth test spares the lighting of whatever they hide; the moving things
        // (the cars) usually stand nearest, in front of the scenery.
        opaque.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        opaqueBatches.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var (renderer, world, _) in opaque)
        {
            DrawRenderer(renderer, world, eye, opaque: true);
        }
        foreach (var (batch, _) in opaqueBatches)
        {
            DrawSurface(batch.Material, batch.Mesh, Matrix4x4.Identity);
        }
        // See-through surfaces go last, farthest first, so what lies behind them is already drawn.
        seeThrough.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (renderer, world, batch, _) in seeThrough)
        {
            if (renderer is null)
            {
                DrawSurface(batch.Material, batch.Mesh, Matrix4x4.Identity);
            }
            else
            {
                DrawRenderer(renderer, world, eye, opaque: false);
            }
        }
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        meshes.EndFrame();
    }

    public void Dispose()
    {
        statics.Dispose();
        meshes.Dispose();
        lighting.Dispose();
    }

    private void DrawRenderer(MeshRenderer renderer, Matrix4x4 world, Vector3 eye, bool opaque)
    {
        bool deferred = false;
        foreach (var part in renderer.Parts)
        {
            if (renderer.Materials.Count == 0)
            {
                return;
            }
            var surface = renderer.Materials[Math.Clamp(part.MaterialSlot, 0, renderer.Materials.Count - 1)];
            bool isOpaque = surface.Color.A >= 0.999f;
            if (isOpaque != opaque)
            {
                if (!deferred && !isOpaque)
                {
                    seeThrough.Add((renderer, world, default, Vector3.DistanceSquared(world.Translation, eye)));
                    deferred = true;
                }
                continue;
            }
            if (surface.Color.A <= 0f)
            {
                continue;
            }
            DrawSurface(surface, meshes.For(part.Shape), part.Matrix * world);
        }
    }

    private void DrawSurface(Material surface, Mesh mesh, Matrix4x4 transform)
    {
        lighting.SetSurface(surface.Shininess, surface.Emission);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = surface.Color.ToRaylib();
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(transform));
    }

    private void SetLights(Runtime runtime, SunLight? sun, Vector3 eye)
    {
        lighting.SetView(eye);
        if (sun is null)
        {
            lighting.SetSun(-Axis.Up, Vector3.Zero, new Vector3(0.35f));
        }
        else
        {
            var direction = Vector3.TransformNormal(Vector3.UnitZ, sun.SceneObject.WorldMatrix);
            lighting.SetSun(direction, Rgb(sun.Color) * sun.Intensity, Rgb(sun.Ambient));
        }
        spots.Clear();
        foreach (var component in runtime.Components)
        {
            if (component is SpotLight spot && IsLive(runtime, spot) && spot.Intensity > 0f && spots.Count < LightingShader.MaxSpots)
            {
                var world = spot.SceneObject.WorldMatrix;
                spots.Add((world.Translation, Vector3.TransformNormal(Vector3.UnitZ, world), Rgb(spot.Color) * spot.Intensity, spot.SpotAngle, spot.Range));
            }
        }
        lighting.SetSpots(spots);
    }

    private static T? FindLive<T>(Runtime runtime) where T : Component
    {
        foreach (var component in runtime.Components)
        {
            if (component is T match && IsLive(runtime, match))
            {
                return match;
            }
        }
        return null;
    }

    private static bool IsLive(Runtime runtime, Component component) =>
        component.IsActiveAndEnabled && (component.SceneObject.Scene == runtime.Current || component.SceneObject.Scene == runtime.Persistent);

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);
}
