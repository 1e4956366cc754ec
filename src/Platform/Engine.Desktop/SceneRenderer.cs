using System.Numerics;
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// Draws the main camera's view of every active mesh renderer, lit by the scene's sun, sky and spot lights:
/// first the mirror image of the moving things under polished floors, then moving things (cars, props) per
/// pixel by their material kind and static scenery per vertex, the sky where nothing else stands, the shadows
/// on the ground, and last what is see-through, farthest first. What lies outside the view is skipped, and far
/// things are drawn with fewer segments.
/// The scene's axes are x right, y up, z forward; the window library looks the other way along x,
/// so the view mirrors x while lighting stays in scene space.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // Beyond this distance, metres, scenery's round shapes are drawn with fewer segments.
    private const float FarMetres = 55f;
    // Beyond this distance, metres, moving things (a car, a cone) are drawn from their coarse twins: a car there
    // is a tenth of the view across, and the twin's merged corners lie a few pixels apart.
    private const float FarMovingMetres = 30f;
    // Beyond this distance, metres, moving things keep only their contact shadow.
    private const float CastShadowMetres = 45f;
    // How far a cast shadow may fall from a thing of a car's height, metres: the light is kept steep enough.
    private const float ShadowReachMetres = 6f;
    // The window library's far clipping distance.
    private const float ViewDistance = 1000f;

    private readonly ShapeMeshes meshes = new();
    private readonly RendererMeshes merged;
    private readonly StaticBatches statics;
    // The lighting shaders for each number of spot lights, made when a frame first has that many.
    private readonly LightingShader?[] perPixelFor = new LightingShader?[LightingShader.MaxSpots + 1];
    private readonly LightingShader?[] perVertexFor = new LightingShader?[LightingShader.MaxSpots + 1];
    private LightingShader perPixel = null!;
    private LightingShader perVertex = null!;
    private readonly FrameParts parts = new();
    private readonly SkyDome sky;
    private readonly GroundShadows shadows;
    private readonly List<(Vector3, Vector3, Vector3, float, float)> spots = [];
    private readonly List<(Vector3 Position, float Range)> staticSpots = [];
    private readonly List<(Vector3, Vector3, Vector3, float, float)> mirroredSpots = [];
    private readonly List<MeshRenderer> liveStatics = [];
    private readonly List<Planned> opaque = [];
    private readonly List<Planned> seeThrough = [];
    private readonly List<Planned> mirrored = [];
    private readonly Plane[] viewPlanes = new Plane[6];
    private readonly Func<Vector3, Vector3> lightFrom;
    private readonly Comparison<Planned> nearestFirst = (a, b) => a.Distance.CompareTo(b.Distance);
    private readonly Comparison<Planned> farthestFirst = (a, b) => b.Distance.CompareTo(a.Distance);
    private Raylib_cs.Material pixelMaterial;
    private Raylib_cs.Material vertexMaterial;
    private SceneLook look;
    private Vector3 frameEye;
    private double frameSeconds;
    // The height of the polished floors' top, which the mirror image is flipped about.
    private float mirrorHeight;

    public SceneRenderer()
    {
        merged = new RendererMeshes(meshes);
        sky = new SkyDome(parts);
        shadows = new GroundShadows(parts);
        statics = new StaticBatches(meshes);
        pixelMaterial = Raylib.LoadMaterialDefault();
        vertexMaterial = Raylib.LoadMaterialDefault();
        lightFrom = LightFrom;
    }

    public RenderQuality Quality { get; set; } = RenderQuality.Medium;

    /// <summary>Clears to the background and draws the 3D scene.</summary>
    public void Draw(Runtime runtime, Vector2 screen)
    {
        var camera = Camera.MainOf(runtime);
        var sun = FindLive<SunLight>(runtime);
        var background = camera?.Background ?? sun?.Sky ?? new Color(0.08f, 0.09f, 0.11f, 1f);
        Raylib.ClearBackground(background.ToRaylib());
        if (sun is null)
        {
            // Without a sky, a soft floor-ward glow keeps a plain background from looking like an empty window.
            Raylib.DrawRectangleGradientV(0, (int)(screen.Y * 0.35f), (int)screen.X, (int)(screen.Y * 0.65f) + 1,
                background.WithAlpha(0f).ToRaylib(), background.Shade(0.12f).ToRaylib());
        }
        if (camera is null)
        {
            return;
        }
        var view = camera.SceneObject.WorldMatrix;
        var eye = view.Translation;
        var forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, view));
        var up = Vector3.Normalize(Vector3.TransformNormal(Axis.Up, view));
        var volume = new ViewVolume(eye, forward, up, camera.FieldOfView, screen.Y > 0f ? screen.X / screen.Y : 1f, ViewDistance, viewPlanes);
        look = SceneLook.Of(sun);
        SetLights(runtime, eye);

        Collect(runtime, eye, volume);
        Raylib.BeginMode3D(new Camera3D(Mirror(eye), Mirror(eye + forward), Mirror(up), camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.Scalef(-1f, 1f, 1f);
        // The mirror turns every triangle's winding around, so the faces turned away are the "front" ones now.
        Rlgl.SetCullFace(0);
        // Nearest first, so the depth test spares the lighting of whatever they hide.
        opaque.Sort(nearestFirst);
        if (mirrored.Count > 0 && DrawMirror())
        {
            // The polished floors go over the image first, so what lies under them stays hidden.
            foreach (var draw in opaque)
            {
                if (IsPolished(draw))
                {
                    DrawSurface(draw, overMirror: true);
                }
            }
            foreach (var draw in opaque)
            {
                if (!IsPolished(draw))
                {
                    DrawSurface(draw);
                }
            }
        }
        else
        {
            foreach (var draw in opaque)
            {
                DrawSurface(draw);
            }
        }
        if (sun is not null)
        {
            sky.Draw(eye, look);
        }
        shadows.Draw(lightFrom, cast: Quality != RenderQuality.Low);
        Rlgl.SetCullFace(0);
        // See-through surfaces go last, farthest first, so what lies behind them is already drawn.
        seeThrough.Sort(farthestFirst);
        foreach (var draw in seeThrough)
        {
            DrawSurface(draw);
        }
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        merged.EndFrame();
        meshes.EndFrame();
    }

    public void Dispose()
    {
        statics.Dispose();
        merged.Dispose();
        meshes.Dispose();
        sky.Dispose();
        shadows.Dispose();
        foreach (var shader in perPixelFor.Concat(perVertexFor))
        {
            shader?.Dispose();
        }
    }

    /// <summary>Sorts this frame's visible surfaces into the opaque and see-through lists, and the shadow casters.</summary>
    private void Collect(Runtime runtime, Vector3 eye, ViewVolume volume)
    {
        opaque.Clear();
        seeThrough.Clear();
        mirrored.Clear();
        liveStatics.Clear();
        shadows.Clear();
        bool perPixelMoving = Quality != RenderQuality.Low;
        float? mirrorHeight = null;
        var components = runtime.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not MeshRenderer renderer || !IsLive(runtime, renderer) || renderer.Materials.Count == 0)
            {
                continue;
            }
            if (renderer.IsStatic)
            {
                liveStatics.Add(renderer);
                continue;
            }
            var world = renderer.SceneObject.WorldMatrix;
            foreach (var slot in merged.For(renderer))
            {
                var material = renderer.Materials[Math.Clamp(slot.MaterialSlot, 0, renderer.Materials.Count - 1)];
                if (material.Color.A <= 0f)
                {
                    continue;
                }
                bool solid = material.Color.A >= 0.999f;
                var (low, high) = ViewVolume.Place(slot.Low, slot.High, world);
                float distance = DistanceTo(eye, low, high);
                if (solid && renderer.CastsShadow)
                {
                    // The flattened shape is a dark blot: the coarse twin draws the same outline for fewer corners,
                    // and far away the contact oval alone reads as the shadow. A shadow falls within a few metres of
                    // its caster, so one whose caster is well out of view is not drawn.
                    var reach = new Vector3(ShadowReachMetres);
                    bool casts = distance < CastShadowMetres && volume.MaySee(low - reach, high + reach);
                    shadows.Add(renderer.SceneObject, slot.FarMesh, world, slot.Low, slot.High, casts);
                }
                if (!volume.MaySee(low, high))
                {
                    continue;
                }
                var mesh = distance > FarMovingMetres ? slot.FarMesh : slot.Mesh;
                var draw = new Planned(renderer, material, mesh, world, distance, perPixelMoving);
                (solid ? opaque : seeThrough).Add(draw);
                if (solid)
                {
                    mirrored.Add(draw with { Mesh = slot.FarMesh, Distance = high.Y, PerPixel = false });
                }
            }
        }
        statics.Update(liveStatics, staticSpots);
        foreach (var batch in statics.Batches)
        {
            var material = batch.Material;
            if (material.Mirror > 0f && Quality != RenderQuality.Low)
            {
                mirrorHeight = MathF.Max(mirrorHeight ?? float.MinValue, batch.High.Y);
            }
            if (material.Color.A <= 0f || !volume.MaySee(batch.Low, batch.High))
            {
                continue;
            }
            float distance = DistanceTo(eye, batch.Low, batch.High);
            var mesh = distance > FarMetres ? batch.FarMesh : batch.Mesh;
            // Scenery is large and the eye rests on the cars: it is lit at its corners, whatever it is made of,
            // except water, whose waves and glints are finer than any corners.
            var draw = new Planned(null, material, mesh, Matrix4x4.Identity, distance, PerPixel: perPixelMoving && material.Waves > 0f);
            (material.Color.A >= 0.999f ? opaque : seeThrough).Add(draw);
        }
        PlanMirror(mirrorHeight, eye);
    }

    /// <summary>Keeps the moving things' surfaces for the mirror, flipped under the polished floor's top; none without one.</summary>
    private void PlanMirror(float? height, Vector3 eye)
    {
        if (height is not { } y)
        {
            mirrored.Clear();
            return;
        }
        mirrorHeight = y;
        var flip = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, 2f * y, 0f);
        // Only what rises above the floor shows in it; the list held each surface's top until now.
        int kept = 0;
        for (int i = 0; i < mirrored.Count; i++)
        {
            var draw = mirrored[i];
            if (draw.Distance > y + 0.01f)
            {
                var world = draw.World * flip;
                mirrored[kept++] = draw with { World = world, Distance = Vector3.DistanceSquared(world.Translation, eye) };
            }
        }
        mirrored.RemoveRange(kept, mirrored.Count - kept);
        mirrored.Sort(farthestFirst);
    }

    /// <summary>
    /// The mirror image, drawn before anything else: the polished floors' colour first, without depth, then the
    /// mirrored things on them with a depth test of their own, so only the nearest mirrored surface shows; then
    /// the depth is cleared. The floors are drawn again in the scene over it, see-through as much as they mirror,
    /// so the image shows faintly in them and the floor elsewhere stays as it is. What the scene draws over the
    /// image hides it; a polished floor shows it where the eye looks into the floor. Without the GL control for
    /// clearing the depth there is no mirror.
    /// </summary>
    private bool DrawMirror()
    {
        if (!GlDepthTest.Available)
        {
            return false;
        }
        Rlgl.DisableDepthMask();
        foreach (var draw in opaque)
        {
            if (IsPolished(draw))
            {
                DrawSurface(draw);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        // The flip turns the windings around once more, and the normals: the light is flipped with them, so the
        // image is lit as the things it mirrors are.
        Rlgl.SetCullFace(1);
        LightMirrored(true);
        for (int i = mirrored.Count - 1; i >= 0; i--)
        {
            // Nearest first: a farther surface behind a nearer one fails the depth test.
            DrawSurface(mirrored[i]);
        }
        Rlgl.DrawRenderBatchActive();
        LightMirrored(false);
        Rlgl.SetCullFace(0);
        GlDepthTest.ClearDepth();
        return true;
    }

    private static bool IsPolished(in Planned draw) => draw.Renderer is null && draw.Material.Mirror > 0f;

    /// <param name="overMirror">A polished floor lets the mirror image drawn under it show through.</param>
    private void DrawSurface(in Planned draw, bool overMirror = false)
    {
        var shader = draw.PerPixel ? perPixel : perVertex;
        shader.SetSurface(draw.Material);
        ref var material = ref draw.PerPixel ? ref pixelMaterial : ref vertexMaterial;
        var color = draw.Material.Color;
        if (overMirror)
        {
            color = color.WithAlpha(1f - Math.Clamp(draw.Material.Mirror, 0f, 1f));
        }
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
        parts.Draw(draw.Mesh, material, draw.World);
    }

    /// <summary>The frame's spot lights, and the lighting shaders made for that many, given the frame's eye and look.</summary>
    private void SetLights(Runtime runtime, Vector3 eye)
    {
        spots.Clear();
        staticSpots.Clear();
        var components = runtime.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is SpotLight spot && IsLive(runtime, spot) && spot.Intensity > 0f && spots.Count < LightingShader.MaxSpots)
            {
                var world = spot.SceneObject.WorldMatrix;
                spots.Add((world.Translation, Vector3.TransformNormal(Vector3.UnitZ, world), Rgb(spot.Color) * spot.Intensity, spot.SpotAngle, spot.Range));
                if (spot.IsStatic)
                {
                    staticSpots.Add((world.Translation, spot.Range));
                }
            }
        }
        perPixel = perPixelFor[spots.Count] ??= new LightingShader(perPixel: true, spots.Count);
        perVertex = perVertexFor[spots.Count] ??= new LightingShader(perPixel: false, spots.Count);
        pixelMaterial.Shader = perPixel.Shader;
        vertexMaterial.Shader = perVertex.Shader;
        frameEye = eye;
        frameSeconds = runtime.Time.PreciseGameTime;
        foreach (var shader in (ReadOnlySpan<LightingShader>)[perPixel, perVertex])
        {
            shader.SetScene(eye, look, frameSeconds);
            shader.SetSpots(spots);
        }
    }

    /// <summary>The corner-lit shader's light flipped about the polished floors (sun, sky and ground, spots, eye), or back.</summary>
    private void LightMirrored(bool flipped)
    {
        if (!flipped)
        {
            perVertex.SetScene(frameEye, look, frameSeconds);
            perVertex.SetSpots(spots);
            return;
        }
        var flip = new Vector3(1f, -1f, 1f);
        var up = new Vector3(0f, 2f * mirrorHeight, 0f);
        var mirroredLook = look with { SunDirection = look.SunDirection * flip, SkyAmbient = look.GroundAmbient, GroundAmbient = look.SkyAmbient };
        mirroredSpots.Clear();
        foreach (var (position, direction, radiance, cone, range) in spots)
        {
            mirroredSpots.Add((position * flip + up, direction * flip, radiance, cone, range));
        }
        perVertex.SetScene(frameEye * flip + up, mirroredLook, frameSeconds);
        perVertex.SetSpots(mirroredSpots);
    }

    /// <summary>The direction toward the light that casts a point's shadow: a spot that reaches it, else the sun.</summary>
    private Vector3 LightFrom(Vector3 point)
    {
        foreach (var (position, direction, _, cone, range) in spots)
        {
            var offset = point - position;
            float distance = offset.Length();
            if (distance < range && Vector3.Dot(offset / distance, Vector3.Normalize(direction)) > MathF.Cos(cone * MathF.PI / 360f))
            {
                return -offset / distance;
            }
        }
        return -look.SunDirection;
    }

    private static float DistanceTo(Vector3 eye, Vector3 low, Vector3 high) => Vector3.Distance(eye, Vector3.Clamp(eye, low, high));

    private static T? FindLive<T>(Runtime runtime) where T : Component
    {
        var components = runtime.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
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

    /// <summary>One mesh to draw this frame: the moving renderer it belongs to (none for scenery), its material and place.</summary>
    private readonly record struct Planned(MeshRenderer? Renderer, Material Material, Mesh Mesh, Matrix4x4 World, float Distance, bool PerPixel);
}
