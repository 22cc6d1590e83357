using System.Numerics;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Gearfist.Platform.Rendering;

// Pictures of models for the interface: each rendered into a texture of its own the first time the interface shows
// it, not all of them as the window opens. A player sees one shelf of the workshop at a time, and a run may never show
// most of the pictures: each costs its rendering (about 0.75 ms here) and a texture (400 kB at 320 pixels square).
public sealed unsafe partial class RaylibDrawer
{
    /// <summary>The sun of a picture: from the upper left, a little behind the viewer.</summary>
    private static readonly Vector3 PictureLight = Vector3.Normalize(new Vector3(0.5f, -0.75f, 0.55f));

    private readonly Dictionary<ModelPicture, Texture2D> pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<ModelPicture> picturesToRender = new();

    /// <summary>Renders the pictures that this frame's interface shows and that have no texture yet.</summary>
    private void RenderShownPictures(Scene scene)
    {
        // Every picture an image may show is in the scene's list: once all have textures, there is nothing to look for.
        if (!scene.DrawsInterface || scene.Interface.Pictures.Count == pictures.Count)
            return;
        var order = scene.Interface.DrawOrder;
        for (var i = 0; i < order.Count; i++)
        {
            var rect = order[i];
            if (rect.IsShown && rect.IsRunning && rect.Image is { IsRunning: true, sprite: { Shape: SpriteShape.Picture, Picture: { } picture } }
                && !pictures.ContainsKey(picture) && !picturesToRender.Contains(picture))
                picturesToRender.Add(picture);
        }
        if (picturesToRender.Count == 0)
            return;
        // Lit like the world, but with no shadow map: every point of the light's space falls outside it.
        SetShaderValueMatrix(litShader, lightViewProjectionLocation, Matrix4x4.CreateScale(0f) * Matrix4x4.CreateTranslation(5f, 5f, 5f));
        SetShaderValue(litShader, lightDirectionLocation, ToRaylib(PictureLight), ShaderUniformDataType.Vec3);
        // A studio's light: brighter all round than the arena's, so that small parts read on a dark button.
        SetShaderValue(litShader, skyColourLocation, SkyColour * 1.45f, ShaderUniformDataType.Vec3);
        SetShaderValue(litShader, groundColourLocation, GroundColour * 1.8f, ShaderUniformDataType.Vec3);
        foreach (var picture in picturesToRender)
            pictures[picture] = RenderPicture(picture);
        picturesToRender.Clear();
        SetShaderValue(litShader, skyColourLocation, SkyColour, ShaderUniformDataType.Vec3);
        SetShaderValue(litShader, groundColourLocation, GroundColour, ShaderUniformDataType.Vec3);
    }

    private Texture2D RenderPicture(ModelPicture picture)
    {
        var side = Math.Clamp(picture.Resolution, 8, 2048);
        var target = LoadRenderTexture(side, side);
        var bounds = picture.TurnedBounds();
        var turn = Matrix4x4.CreateFromQuaternion(picture.Turn) * Matrix4x4.CreateTranslation(-bounds.Center);
        batch.Begin();
        foreach (var part in picture.Parts)
            batch.Add(part.Mesh, part.Place * turn, part.Colour, caster: false, part.Surface);
        batch.End();

        var extent = MathF.Max(bounds.Size.X, bounds.Size.Y);
        var eye = new Vector3(0f, 0f, -(bounds.Size.Z + 4f));
        var camera = new Camera3D
        {
            Position = ToRaylib(eye),
            Target = Vector3.Zero,
            Up = Vector3.UnitY,
            // An orthographic camera's field is the height it shows, in world units: a margin around the model.
            FovY = MathF.Max(extent, 1e-3f) * 1.12f,
            Projection = CameraProjection.Orthographic,
        };
        SetShaderValue(litShader, viewPositionLocation, camera.Position, ShaderUniformDataType.Vec3);
        BeginTextureMode(target);
        ClearBackground(new RlColor(0, 0, 0, 0));
        Rlgl.SetClipPlanes(0.05, bounds.Size.Z + 12.0);
        BeginMode3D(camera);
        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = RlColor.White;
        batch.Draw(litMaterial, castersOnly: false);
        EndMode3D();
        EndTextureMode();
        // Bilinear, without mipmaps: making them waits for the picture to be drawn, some 6 ms a picture here.
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        // Only the colours are drawn from here on: the framebuffer and its depth buffer go (a picture's depth is
        // as large as its colours, some 100 kB each).
        Rlgl.UnloadFramebuffer(target.Id);
        return target.Texture;
    }

    private Texture2D? PictureTexture(ModelPicture picture) =>
        pictures.TryGetValue(picture, out var texture) ? texture : null;

    private void UnloadPictures()
    {
        foreach (var texture in pictures.Values)
            UnloadTexture(texture);
        pictures.Clear();
    }
}
