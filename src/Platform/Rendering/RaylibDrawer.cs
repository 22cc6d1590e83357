using System.Diagnostics;
using System.Numerics;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Gearfist.Platform.Rendering;

/// <summary>
/// Draws a scene in the open raylib window: the main camera's 3D view (lit meshes with a shadow map, outlines,
/// particles), then the interface. Only the window host creates one, after the window is open.
/// </summary>
/// <remarks>
/// The game's world is left-handed and raylib's is right-handed; every position goes through the mirror
/// S = diag(1, 1, −1) on its way to the renderer (model matrices get S after the object's own matrix, the camera's
/// position, target and up are mirrored), so what <see cref="Camera.WorldToScreen"/> computes is where things appear.
/// The mirror turns triangles inside out, so meshes are uploaded with their winding reversed.
/// </remarks>
public sealed unsafe partial class RaylibDrawer : ISceneDrawer, IDisposable
{
    private const int ShadowResolution = 1024;

    /// <summary>The mirror from the game's left-handed world into raylib's right-handed one.</summary>
    internal static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    private static readonly Vector3 SkyColour = new(0.50f, 0.54f, 0.62f);
    private static readonly Vector3 GroundColour = new(0.26f, 0.24f, 0.23f);

    private readonly Dictionary<Mesh, RlMesh> gpuMeshes = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Mesh> failedMeshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<MeshRenderer> nonCasters = new();
    private readonly MeshBatch batch = new();
    private readonly List<Outline> outlines = new();
    private readonly List<MeshRenderer> outlineRenderers = new();
    private readonly List<ParticleEffect> worldEffects = new();

    // The meshes drawn one by one in the last frame (outlines, see-through ones), kept for WriteCapture.
    private readonly List<SingleDraw> singleDraws = new();
    private readonly Shader litShader;
    private readonly Shader flatShader;
    private readonly Material litMaterial;
    private readonly Material flatMaterial;
    private readonly RenderTexture2D shadowMap;
    private readonly int lightDirectionLocation;
    private readonly int lightViewProjectionLocation;
    private readonly int viewPositionLocation;
    private readonly int skyColourLocation;
    private readonly int groundColourLocation;
    private Camera3D view;
    private Camera3D lightCamera;
    private bool disposed;

    /// <summary>Sets up shaders, the shadow map, the font (from the atlas <paramref name="font"/> being prepared) and
    /// the particle textures. The window must be open.</summary>
    internal RaylibDrawer(Task<GameFont.Atlas?> font)
    {
        litShader = LoadShaderFromMemory(LitShaders.LitVertex, LitShaders.LitFragment);
        flatShader = LoadShaderFromMemory(LitShaders.FlatVertex, LitShaders.FlatFragment);
        lightDirectionLocation = GetShaderLocation(litShader, "lightDir");
        lightViewProjectionLocation = GetShaderLocation(litShader, "lightVP");
        viewPositionLocation = GetShaderLocation(litShader, "viewPos");
        skyColourLocation = GetShaderLocation(litShader, "skyColour");
        groundColourLocation = GetShaderLocation(litShader, "groundColour");
        SetShaderValue(litShader, skyColourLocation, SkyColour, ShaderUniformDataType.Vec3);
        SetShaderValue(litShader, groundColourLocation, GroundColour, ShaderUniformDataType.Vec3);
        SetShaderValue(litShader, GetShaderLocation(litShader, "sunColour"), new Vector3(0.78f, 0.74f, 0.66f), ShaderUniformDataType.Vec3);
        SetShaderValue(litShader, GetShaderLocation(litShader, "shadowTexel"), 1f / ShadowResolution, ShaderUniformDataType.Float);

        shadowMap = LoadShadowMap(ShadowResolution);
        litMaterial = LoadMaterialDefault();
        litMaterial.Shader = litShader;
        // The shadow map rides in the normal-map slot, so DrawMesh binds it to the sampler for us.
        litMaterial.Maps[(int)MaterialMapIndex.Normal].Texture = shadowMap.Depth;
        litShader.Locs[(int)ShaderLocationIndex.MapNormal] = GetShaderLocation(litShader, "shadowMap");
        flatMaterial = LoadMaterialDefault();
        flatMaterial.Shader = flatShader;

        Font = GameFont.Load(font);
        LoadParticleTextures();
    }

    /// <summary>Direction the sunlight travels, in the game's world.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.45f, -1f, 0.3f));

    /// <summary>Milliseconds the last <see cref="Draw"/> took.</summary>
    public double LastDrawMilliseconds { get; private set; }

    /// <summary>Renderers drawn in the last frame.</summary>
    public int LastRendererCount => renderers.Count;

    internal GameFont Font { get; }

    /// <summary>Draws the scene into the frame the host began; the host ends it.</summary>
    public void Draw(Scene scene)
    {
        var start = Stopwatch.GetTimestamp();
        var camera = Camera.MainOf(scene);
        var background = camera?.background ?? new Vector4(0.12f, 0.12f, 0.14f, 1f);
        RenderShownPictures(scene);
        singleDraws.Clear();
        CollectWorld(scene);
        if (camera is not null)
        {
            var (eye, forward, up, fieldOfView) = scene.DrawnView is { } drawn
                ? (drawn.Eye, Vector3.Normalize(drawn.Target - drawn.Eye), Vector3.UnitY, drawn.FieldOfView)
                : (camera.Object.Position + camera.ShakeOffset, camera.Object.Forward, camera.Object.Up, camera.fieldOfView);
            DrawShadowPass(eye, forward);
            ClearBackground(ToRaylib(background));
            DrawWorld(scene, camera, eye, forward, up, fieldOfView);
        }
        else
        {
            ClearBackground(ToRaylib(background));
        }
        if (scene.DrawsInterface)
            DrawInterface(scene, camera);
        LastDrawMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Writes what the last frame drew of the fight's meshes: the shaders, the light's and the eye's cameras and the
    /// batched meshes, in the order the frame drew them. The limits benchmark draws the same calls in a bare raylib
    /// loop to see what the rest of a frame costs. Called on the frame thread, between frames.
    /// </summary>
    public void WriteCapture(Stream stream)
    {
        using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        writer.Write(LitShaders.LitVertex);
        writer.Write(LitShaders.LitFragment);
        writer.Write(LitShaders.FlatVertex);
        writer.Write(LitShaders.FlatFragment);
        writer.Write(ShadowResolution);
        foreach (var camera in new[] { lightCamera, view })
        {
            foreach (var v in new[] { camera.Position, camera.Target, camera.Up })
            {
                writer.Write(v.X);
                writer.Write(v.Y);
                writer.Write(v.Z);
            }
            writer.Write(camera.FovY);
            writer.Write((int)camera.Projection);
        }
        batch.WriteCapture(writer);

        // Then the meshes drawn one by one, in order: each mesh's data once, as it was uploaded (winding reversed).
        var meshes = new List<Mesh>();
        writer.Write(singleDraws.Count);
        foreach (var draw in singleDraws)
        {
            var index = meshes.IndexOf(draw.Mesh);
            if (index < 0)
            {
                index = meshes.Count;
                meshes.Add(draw.Mesh);
            }
            writer.Write(index);
            writer.Write(draw.Flat);
            writer.Write(draw.Colour.R);
            writer.Write(draw.Colour.G);
            writer.Write(draw.Colour.B);
            writer.Write(draw.Colour.A);
            var m = draw.Model;
            foreach (var value in new[] { m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44 })
                writer.Write(value);
        }
        writer.Write(meshes.Count);
        foreach (var mesh in meshes)
        {
            writer.Write(mesh.Vertices.Length);
            writer.Write(mesh.Indices.Length);
            foreach (var v in mesh.Vertices)
            {
                writer.Write(v.X);
                writer.Write(v.Y);
                writer.Write(v.Z);
            }
            foreach (var n in mesh.Normals)
            {
                writer.Write(n.X);
                writer.Write(n.Y);
                writer.Write(n.Z);
            }
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                writer.Write((ushort)mesh.Indices[i]);
                writer.Write((ushort)mesh.Indices[i + 2]);
                writer.Write((ushort)mesh.Indices[i + 1]);
            }
        }
    }

    private readonly record struct SingleDraw(Mesh Mesh, Matrix4x4 Model, RlColor Colour, bool Flat);

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        foreach (var mesh in gpuMeshes.Values)
            UnloadMesh(mesh);
        gpuMeshes.Clear();
        batch.Dispose();
        UnloadTextures();
        UnloadPictures();
        Font.Dispose();
        UnloadShader(litShader);
        UnloadShader(flatShader);
        if (shadowMap.Id > 0)
            Rlgl.UnloadFramebuffer(shadowMap.Id);
    }

    private void CollectWorld(Scene scene)
    {
        renderers.Clear();
        outlines.Clear();
        worldEffects.Clear();
        // Index loops: these lists are seen through interfaces, whose enumerators would be garbage every frame.
        var running = scene.Lifecycle.Running;
        for (var i = 0; i < running.Count; i++)
        {
            switch (running[i])
            {
                case MeshRenderer { mesh: not null } renderer:
                    renderers.Add(renderer);
                    break;
                case Outline outline:
                    outlines.Add(outline);
                    break;
            }
        }
        var effects = scene.Effects.Active;
        for (var i = 0; i < effects.Count; i++)
            if (!effects[i].inInterface && effects[i].ParticleCount > 0)
                worldEffects.Add(effects[i]);

        // Opaque meshes go into the batch, casters first; see-through ones are drawn one by one after them.
        batch.Begin();
        nonCasters.Clear();
        foreach (var renderer in renderers)
        {
            if (renderer.colour.A < 255)
                continue;
            if (renderer.castsShadow)
                batch.Add(renderer.mesh!, renderer.Object.WorldMatrix, renderer.colour, caster: true, renderer.surface);
            else
                nonCasters.Add(renderer);
        }
        foreach (var renderer in nonCasters)
            batch.Add(renderer.mesh!, renderer.Object.WorldMatrix, renderer.colour, caster: false, renderer.surface);
        nonCasters.Clear();
        batch.End();
    }

    private void DrawShadowPass(Vector3 eye, Vector3 forward)
    {
        var focus = eye + forward * 16f;
        var light = lightCamera = new Camera3D
        {
            Position = ToRaylib(focus - LightDirection * 40f),
            Target = ToRaylib(focus),
            Up = new Vector3(0f, 1f, 0f),
            FovY = 40f,
            Projection = CameraProjection.Orthographic,
        };
        BeginTextureMode(shadowMap);
        ClearBackground(RlColor.White);
        Rlgl.SetClipPlanes(1.0, 90.0);
        BeginMode3D(light);
        var lightView = Rlgl.GetMatrixModelview();
        var lightProjection = Rlgl.GetMatrixProjection();
        // Drawing back faces into the map keeps lit surfaces from shadowing themselves.
        Rlgl.SetCullFace(0);
        batch.Draw(flatMaterial, castersOnly: true);
        Rlgl.SetCullFace(1);
        EndMode3D();
        EndTextureMode();
        SetShaderValueMatrix(litShader, lightViewProjectionLocation, Raymath.MatrixMultiply(lightView, lightProjection));
        SetShaderValue(litShader, lightDirectionLocation, ToRaylib(LightDirection), ShaderUniformDataType.Vec3);
    }

    private void DrawWorld(Scene scene, Camera camera, Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView)
    {
        view = new Camera3D
        {
            Position = ToRaylib(eye),
            Target = ToRaylib(eye + forward),
            Up = ToRaylib(up),
            FovY = fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        SetShaderValue(litShader, viewPositionLocation, view.Position, ShaderUniformDataType.Vec3);
        Rlgl.SetClipPlanes(camera.near, camera.far);
        BeginMode3D(view);

        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = RlColor.White;
        batch.Draw(litMaterial, castersOnly: false);
        DrawOutlines(camera, scene.ScreenSize);
        foreach (var renderer in renderers)
            if (renderer.colour.A < 255)
                DrawRenderer(renderer);
        DrawWorldParticles();

        EndMode3D();
    }

    private void DrawRenderer(MeshRenderer renderer)
    {
        if (Upload(renderer.mesh!) is not { } mesh)
            return;
        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(renderer.colour);
        var model = ModelMatrix(renderer.Object.WorldMatrix);
        DrawMesh(mesh, litMaterial, model);
        singleDraws.Add(new SingleDraw(renderer.mesh!, model, ToRaylib(renderer.colour), Flat: false));
    }

    private void DrawOutlines(Camera camera, Vector2 screen)
    {
        if (outlines.Count == 0)
            return;
        var tan = MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        var eye = camera.Object.Position;
        // The enlarged shell is drawn inside out: only its far side shows, as a rim around the object.
        Rlgl.SetCullFace(0);
        foreach (var outline in outlines)
        {
            outlineRenderers.Clear();
            outline.Object.GetComponentsInChildren(outlineRenderers);
            flatMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(outline.colour);
            foreach (var renderer in outlineRenderers)
            {
                if (!renderer.IsRunning || renderer.mesh is null || Upload(renderer.mesh) is not { } mesh)
                    continue;
                var world = renderer.Object.WorldMatrix;
                var distance = MathF.Max(0.1f, Vector3.Distance(eye, world.Translation));
                var width = outline.width / 720f * 2f * distance * tan;
                var bounds = renderer.mesh.Bounds;
                var scale = renderer.Object.LossyScale;
                var size = bounds.Size * new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z));
                var grow = new Vector3(Grow(size.X, width), Grow(size.Y, width), Grow(size.Z, width));
                var shell = Matrix4x4.CreateTranslation(-bounds.Center) * Matrix4x4.CreateScale(grow)
                    * Matrix4x4.CreateTranslation(bounds.Center) * world;
                var model = ModelMatrix(shell);
                DrawMesh(mesh, flatMaterial, model);
                singleDraws.Add(new SingleDraw(renderer.mesh, model, ToRaylib(outline.colour), Flat: true));
            }
        }
        Rlgl.SetCullFace(1);
        outlineRenderers.Clear();

        static float Grow(float size, float width) => size > 1e-4f ? 1f + 2f * width / size : 1f;
    }

    private RlMesh? Upload(Mesh mesh)
    {
        if (gpuMeshes.TryGetValue(mesh, out var uploaded))
            return uploaded;
        if (failedMeshes.Contains(mesh))
            return null;
        if (mesh.Vertices.Length > ushort.MaxValue || mesh.Indices.Length == 0)
        {
            Log.Warn($"mesh '{mesh.Name}' is not drawn: {mesh.Vertices.Length} vertices, {mesh.Indices.Length} indices");
            failedMeshes.Add(mesh);
            return null;
        }
        var count = mesh.Vertices.Length;
        var gpu = new RlMesh
        {
            VertexCount = count,
            TriangleCount = mesh.TriangleCount,
            Vertices = (float*)MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)MemAlloc((uint)(count * 2 * sizeof(float))),
            Indices = (ushort*)MemAlloc((uint)(mesh.Indices.Length * sizeof(ushort))),
        };
        for (var i = 0; i < count; i++)
        {
            var v = mesh.Vertices[i];
            var n = mesh.Normals[i];
            gpu.Vertices[i * 3] = v.X;
            gpu.Vertices[i * 3 + 1] = v.Y;
            gpu.Vertices[i * 3 + 2] = v.Z;
            gpu.Normals[i * 3] = n.X;
            gpu.Normals[i * 3 + 1] = n.Y;
            gpu.Normals[i * 3 + 2] = n.Z;
        }
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            // Reversed winding: the mirror into raylib's space turns every triangle over.
            gpu.Indices[i] = (ushort)mesh.Indices[i];
            gpu.Indices[i + 1] = (ushort)mesh.Indices[i + 2];
            gpu.Indices[i + 2] = (ushort)mesh.Indices[i + 1];
        }
        UploadMesh(&gpu, false);
        gpuMeshes.Add(mesh, gpu);
        return gpu;
    }

    private static RenderTexture2D LoadShadowMap(int size)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture.Width = size;
        target.Texture.Height = size;
        if (target.Id == 0)
        {
            Log.Warn("no framebuffer for the shadow map; drawing without shadows");
            return target;
        }
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        target.Depth.Width = size;
        target.Depth.Height = size;
        target.Depth.Format = (PixelFormat)19;
        target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(target.Id))
            Log.Warn("the shadow map's framebuffer is incomplete; shadows may be missing");
        Rlgl.DisableFramebuffer();
        return target;
    }

    /// <summary>The raylib model matrix for a world matrix of the game: mirrored, and transposed into raylib's layout.</summary>
    private static Matrix4x4 ModelMatrix(Matrix4x4 world) => Matrix4x4.Transpose(world * Mirror);

    internal static Vector3 ToRaylib(Vector3 world) => new(world.X, world.Y, -world.Z);

    internal static RlColor ToRaylib(Color colour) => new(colour.R, colour.G, colour.B, colour.A);

    private static RlColor ToRaylib(Vector4 colour) => new(
        (byte)Math.Clamp(colour.X * 255f, 0f, 255f),
        (byte)Math.Clamp(colour.Y * 255f, 0f, 255f),
        (byte)Math.Clamp(colour.Z * 255f, 0f, 255f),
        (byte)Math.Clamp(colour.W * 255f, 0f, 255f));
}
