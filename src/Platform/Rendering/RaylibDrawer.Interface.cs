/*
 * Draws the interface, the text and the particle billboards through raylib. DrawInterface walks
 * the rects in draw order and hands each one's image, joystick and label to their drawing methods;
 * whenever the walk leaves a canvas it draws that canvas's particles, and the focus frame comes
 * last. World particles take a separate path, DrawWorldParticles, but share the particle textures,
 * the fade and the size curve. LoadParticleTextures has to run before particles are drawn, while
 * sprite files load on first use and stay cached until UnloadTextures. Raylib batches its shapes,
 * so changes of culling and depth state are paired with an explicit flush.
 */
using System.Numerics;
using System.Text;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Gearfist.Platform.Rendering;

// The interface and the particles: 2D shapes, sprites from files, text, and the particle billboards.
public sealed unsafe partial class RaylibDrawer
{
    /// <summary>
    /// Sprite files by path, compared case-sensitively. A null value records a file that could not
    /// be loaded, so the disk is checked and the warning logged once for that path, not every
    /// frame.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> fileTextures = new(StringComparer.Ordinal);
    private Texture2D dotTexture;
    private Texture2D discTexture;
    private Texture2D squareTexture;

    /// <summary>True if the shipped font loaded and has a glyph of its own for <paramref name="codepoint"/>.</summary>
    public bool FontHasGlyph(int codepoint) => Font.IsShippedFont && Font.HasGlyph(codepoint);

    /// <summary>Draws <paramref name="text"/> in the game font at a pixel position; for hosts' overlays.</summary>
    public void DrawText(string text, Vector2 position, float size, Rendering.Color colour) =>
        DrawTextEx(Font.Font, text, position, size, 0f, ToRaylib(colour));

    /// <summary>Size in pixels of <paramref name="text"/> in the game font.</summary>
    public Vector2 MeasureText(string text, float size) => MeasureTextEx(Font.Font, text, size, 0f);

    /// <summary>
    /// Merges two sequences: the rects in draw order, and the canvas runs, each of which gives the
    /// index where a canvas's rects begin. A canvas's particles can go out only after its last
    /// rect, so they are drawn when the next run starts or after the loop.
    /// </summary>
    private void DrawInterface(Scene scene, Camera? camera)
    {
        var ui = scene.Interface;
        // This scale serves the interface particles; rects are drawn with their own LayoutScale.
        var scale = ui.Scale;
        // Interface shapes are drawn in either winding.
        Rlgl.DisableBackfaceCulling();
        var order = ui.DrawOrder;
        // Particles of the interface (confetti) belong to their canvas: drawn over it, under any canvas above it
        // (a dialog over the end screen's confetti stays clean).
        var runs = ui.CanvasRuns;
        var run = 0;
        // The canvas whose rects are being drawn; null until the first run has been entered.
        SceneObject? canvas = null;
        // int.MinValue means no lower limit, so drawing starts at the first rect.
        var first = scene.InterfaceDrawnFrom == int.MinValue ? 0 : ui.FirstDrawnFrom(scene.InterfaceDrawnFrom);
        // Canvases under the first one drawn (an instant replay hides the interface) are left out, their particles
        // with them.
        while (run < runs.Count && runs[run].First < first)
            run++;
        for (var i = first; i < order.Count; i++)
        {
            // Entering a run closes the one before it. With runs starting at 0 and 5, rect 0 sets
            // the first canvas and draws no particles, and rect 5 first draws the first canvas's
            // particles, then moves to the second. It loops because a canvas without rects can
            // share its start with the next one.
            while (run < runs.Count && runs[run].First <= i)
            {
                DrawInterfaceParticlesOf(scene, canvas, scale, last: false);
                canvas = runs[run++].Canvas;
            }
            var rect = order[i];
            // Skipping a rect does not skip its canvas: the run was already entered above, so its
            // particles still appear.
            if (!rect.IsShown || !rect.IsRunning)
                continue;
            var bounds = rect.ScreenBounds;
            // Within one rect the order is image, joystick, label, so a label stays readable on
            // top of its own background.
            if (rect.Image is { IsRunning: true } image)
            {
                var colour = image.colour;
                // The button's tint multiplies the image's colour, so a white tint leaves it
                // unchanged.
                if (rect.Button is { IsRunning: true } button)
                    colour = Multiply(colour, button.Tint);
                DrawImage(image, bounds, colour, rect.LayoutScale);
            }
            if (rect.Joystick is { IsRunning: true } joystick)
                DrawJoystick(joystick, bounds, rect.LayoutScale);
            if (rect.Label is { IsRunning: true } label)
                DrawLabel(label, bounds, rect.LayoutScale);
        }
        // Canvases with nothing of their own to draw may still carry particles.
        while (run < runs.Count)
        {
            DrawInterfaceParticlesOf(scene, canvas, scale, last: false);
            canvas = runs[run++].Canvas;
        }
        // The last canvas has no following run to close it. This call also picks up effects that
        // sit under no canvas, which therefore lie above all canvases.
        DrawInterfaceParticlesOf(scene, canvas, scale, last: true);
        DrawFocus(ui, scale);
        // Culling applies when the batch is drawn, so the batch goes out before culling comes back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A bright frame around the button in focus, pulsing a little so the eye finds it.</summary>
    private static void DrawFocus(InterfaceSystem ui, float scale)
    {
        // Draws nothing unless the focus is visible and its button is both running and shown.
        var focus = ui.Focus;
        if (!focus.IsVisible || focus.Focused is not { IsRunning: true } button || !button.Rect.IsShown)
            return;
        var bounds = button.Rect.ScreenBounds;
        scale = button.Rect.LayoutScale;
        var pad = 5f * scale;
        var box = new Rectangle(bounds.X - pad, bounds.Y - pad, bounds.Width + 2f * pad, bounds.Height + 2f * pad);
        // Swings between 0.5 and 1 at 6 radians a second, roughly one pulse per second, so the
        // inner frame never fades below half strength. The outer frame keeps its full alpha.
        var pulse = 0.75f + 0.25f * MathF.Sin((float)ui.Scene.Time.UnscaledNow * 6f);
        // Raylib measures roundness against the shorter side, so long buttons get a smaller value:
        // a 200×50 box gives 0.6 × 50 / 200 = 0.15, a square 0.6. The inner Max prevents a
        // division by zero for an empty box.
        var roundness = Math.Clamp(0.6f * MathF.Min(box.Width, box.Height) / MathF.Max(1f, MathF.Max(box.Width, box.Height)), 0.05f, 1f);
        DrawRectangleRoundedLinesEx(box, roundness, 10, MathF.Max(3f, 4f * scale), new RlColor((byte)255, (byte)255, (byte)255, (byte)(255 * pulse)));
        var outer = new Rectangle(box.X - 3f * scale, box.Y - 3f * scale, box.Width + 6f * scale, box.Height + 6f * scale);
        DrawRectangleRoundedLinesEx(outer, roundness, 10, MathF.Max(2f, 3f * scale), new RlColor((byte)255, (byte)196, (byte)40, (byte)255));
    }

    /// <summary>
    /// Applies the fill, then leaves the shape to DrawSprite. Horizontal and vertical fills cut the
    /// finished sprite with a scissor rectangle, so they work for every shape; a radial fill
    /// replaces the sprite with a pie, except for file sprites, which are drawn whole.
    /// </summary>
    private void DrawImage(Interface.Image image, Rect bounds, Rendering.Color colour, float scale)
    {
        var fill = image.FillAmount;
        if (image.fill != FillMethod.None && fill <= 0f)
            return;
        var tint = ToRaylib(colour);
        var clipped = false;
        if (image.fill is FillMethod.Horizontal or FillMethod.Vertical && fill < 1f)
        {
            // Horizontal keeps the left part, vertical the bottom part. As y grows downwards, a
            // vertical fill of 0.25 on a height of 100 starts 75 below the top and is 25 high.
            var clip = image.fill == FillMethod.Horizontal
                ? new Rect(bounds.X, bounds.Y, bounds.Width * fill, bounds.Height)
                : new Rect(bounds.X, bounds.Y + bounds.Height * (1f - fill), bounds.Width, bounds.Height * fill);
            BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
            clipped = true;
        }
        if (image.fill == FillMethod.Radial && fill < 1f && image.sprite?.Shape != SpriteShape.File)
        {
            // A pie from twelve o'clock, clockwise.
            var radius = MathF.Min(bounds.Width, bounds.Height) * 0.5f;
            // A fill of 0.25 sweeps from −90° to 0°, the upper right quarter. Returning here
            // leaves no scissor open, because clipping is only begun for the horizontal and
            // vertical fills.
            DrawCircleSector(bounds.Center, radius, -90f, -90f + 360f * fill, 48, tint);
            return;
        }
        DrawSprite(image.sprite, bounds, tint, scale);
        if (clipped)
            EndScissorMode();
    }

    /// <summary>
    /// A missing sprite, rounded rectangles, circles and files stretch over the whole rect. The
    /// other shapes keep their proportions by measuring everything in fractions of the shorter side
    /// around the centre.
    /// </summary>
    private void DrawSprite(Sprite? sprite, Rect r, RlColor tint, float scale)
    {
        var rectangle = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var centre = r.Center;
        var size = MathF.Min(r.Width, r.Height);
        switch (sprite?.Shape)
        {
            case null:
                DrawRectangleRec(rectangle, tint);
                break;
            case SpriteShape.RoundedRect:
                // Raylib wants the corner radius as a fraction of half the shorter side. A radius
                // of 10 at scale 2 on an 80-pixel side gives 2 × 10 × 2 / 80 = 0.5, which is 20
                // pixels. A zero size skips the division.
                var roundness = size > 0f ? Math.Clamp(2f * sprite.Radius * scale / size, 0f, 1f) : 0f;
                DrawRectangleRounded(rectangle, roundness, 12, tint);
                break;
            case SpriteShape.Circle:
                DrawEllipse((int)centre.X, (int)centre.Y, r.Width * 0.5f, r.Height * 0.5f, tint);
                break;
            case SpriteShape.Drawing:
                DrawPieces(sprite.Pieces, centre, size, tint);
                break;
            case SpriteShape.Lock:
                // With y downwards, 180° to 360° is the upper half of the ring. Its centre lies on
                // the top edge of the box drawn next, so the shackle's ends meet the body.
                DrawRing(centre + new Vector2(0f, -size * 0.1f), size * 0.18f, size * 0.28f, 180f, 360f, 24, tint);
                DrawRectangleRounded(new Rectangle(centre.X - size * 0.36f, centre.Y - size * 0.1f, size * 0.72f, size * 0.56f), 0.25f, 8, tint);
                DrawCircleV(centre + new Vector2(0f, size * 0.16f), size * 0.07f, Shade(tint, 0.45f));
                break;
            case SpriteShape.Play:
                DrawTriangle(centre + new Vector2(-size * 0.3f, -size * 0.38f), centre + new Vector2(-size * 0.3f, size * 0.38f),
                    centre + new Vector2(size * 0.4f, 0f), tint);
                break;
            case SpriteShape.Pause:
                DrawRectangleRec(new Rectangle(centre.X - size * 0.3f, centre.Y - size * 0.35f, size * 0.2f, size * 0.7f), tint);
                DrawRectangleRec(new Rectangle(centre.X + size * 0.1f, centre.Y - size * 0.35f, size * 0.2f, size * 0.7f), tint);
                break;
            case SpriteShape.Star:
                // Ten triangles fan out from the centre, 36° each, starting straight up. Even
                // steps run from a tip (0.5 of the size) to a notch (0.2), odd steps back to the
                // next tip, so r0 and r1 swap each time.
                for (var k = 0; k < 10; k++)
                {
                    var a0 = -MathF.PI / 2f + k * MathF.PI / 5f;
                    var a1 = a0 + MathF.PI / 5f;
                    var r0 = k % 2 == 0 ? size * 0.5f : size * 0.2f;
                    var r1 = k % 2 == 0 ? size * 0.2f : size * 0.5f;
                    DrawTriangle(centre, centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0,
                        centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1, tint);
                }
                break;
            case SpriteShape.Arrow:
                DrawRectangleRec(new Rectangle(centre.X - size * 0.42f, centre.Y - size * 0.11f, size * 0.46f, size * 0.22f), tint);
                DrawTriangle(centre + new Vector2(0f, -size * 0.34f), centre + new Vector2(0f, size * 0.34f),
                    centre + new Vector2(size * 0.44f, 0f), tint);
                break;
            case SpriteShape.Picture:
                // A picture without a texture leaves the space empty, unlike a file sprite, which
                // falls back to a plain rectangle.
                if (PictureTexture(sprite.Picture!) is { } picture)
                {
                    // Render textures are stored bottom row first: the source is read upside down.
                    var square = new Rectangle(centre.X - size * 0.5f, centre.Y - size * 0.5f, size, size);
                    DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), square, Vector2.Zero, 0f, tint);
                }
                break;
            case SpriteShape.File:
                if (FileTexture(sprite.Path!) is { } texture)
                    DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), rectangle, Vector2.Zero, 0f, tint);
                else
                    DrawRectangleRec(rectangle, tint);
                break;
        }
    }

    /// <summary>
    /// Piece positions and lengths are fractions of the sprite's size, measured from its centre: at
    /// size 200, an A of (−0.25, 0) lies 50 pixels to the left. Pieces are drawn in list order, so
    /// later ones cover earlier ones.
    /// </summary>
    private static void DrawPieces(System.Collections.Immutable.ImmutableArray<SpritePiece> pieces, Vector2 centre, float size, RlColor tint)
    {
        foreach (var piece in pieces)
        {
            var colour = piece.Shade == 1f ? tint : Shade(tint, piece.Shade);
            switch (piece.Kind)
            {
                case SpritePieceKind.Circle:
                    DrawCircleV(centre + piece.A * size, piece.Radius * size, colour);
                    break;
                case SpritePieceKind.Triangle:
                    DrawTriangle(centre + piece.A * size, centre + piece.B * size, centre + piece.C * size, colour);
                    break;
                case SpritePieceKind.RoundedBox:
                    // For a box, A is the top left corner and B the width and height. Radius is
                    // passed on as raylib's roundness from 0 to 1, not multiplied by the size as
                    // it is for a circle.
                    var corner = centre + piece.A * size;
                    DrawRectangleRounded(new Rectangle(corner.X, corner.Y, piece.B.X * size, piece.B.Y * size), piece.Radius, 6, colour);
                    break;
            }
        }
    }

    /// <summary>
    /// Knob is an offset in units of the stick's radius, so (1, 0) puts the knob's centre on the
    /// right edge of the base. The scale only affects the rim's width, as the radius is used as it
    /// comes.
    /// </summary>
    private static void DrawJoystick(Joystick joystick, Rect bounds, float scale)
    {
        var centre = bounds.Center;
        var radius = joystick.Radius;
        var pushed = joystick.Knob != Vector2.Zero;
        var rim = ToRaylib(joystick.rimColour);
        // At rest the rim, and with it the side marks, drops to 60% of its alpha.
        if (!pushed)
            rim.A = (byte)(rim.A * 0.6f);
        var rimWidth = MathF.Max(2f, 4f * scale);
        DrawCircleV(centre, radius, ToRaylib(joystick.baseColour));
        DrawRing(centre, radius - rimWidth, radius, 0f, 360f, 48, rim);
        // Marks on the two sides the stick walks towards.
        var mark = radius * 0.16f;
        var reach = radius * 0.8f;
        DrawTriangle(centre + new Vector2(-reach, 0f), centre + new Vector2(-reach + mark, mark), centre + new Vector2(-reach + mark, -mark), rim);
        DrawTriangle(centre + new Vector2(reach, 0f), centre + new Vector2(reach - mark, -mark), centre + new Vector2(reach - mark, mark), rim);

        var knob = centre + joystick.Knob * radius;
        var knobRadius = radius * 0.42f;
        var knobColour = ToRaylib(joystick.knobColour);
        // The shadow goes first, shifted down by 12% of the knob's radius, so that the knob covers
        // all but its lower edge.
        DrawCircleV(knob + new Vector2(0f, knobRadius * 0.12f), knobRadius, new RlColor(0, 0, 0, 60));
        DrawCircleV(knob, knobRadius, knobColour);
        DrawRing(knob, knobRadius * 0.62f, knobRadius * 0.72f, 0f, 360f, 36, Shade(knobColour, 0.82f));
    }

    private void DrawLabel(Label label, Rect bounds, float scale)
    {
        if (string.IsNullOrEmpty(label.text))
            return;
        // The label itself holds the encoded bytes. Comparing references is cheap, and a string
        // cannot change in place, so the same reference means the same text; an equal string in
        // another object is merely encoded again.
        if (!ReferenceEquals(label.drawnText, label.text))
        {
            // Re-encoded only when the label is given another string, not every frame.
            var count = Encoding.UTF8.GetByteCount(label.text);
            // The buffer only grows, from at least 16 bytes, with one byte reserved for the
            // terminator.
            if (label.drawnUtf8 is null || label.drawnUtf8.Length < count + 1)
                label.drawnUtf8 = new byte[Math.Max(count + 1, 16)];
            Encoding.UTF8.GetBytes(label.text, label.drawnUtf8);
            // Raylib reads up to the zero byte, so what a longer earlier text left behind it is
            // ignored. Replacing "Score" by "Go" writes two bytes and a zero at index 2.
            label.drawnUtf8[count] = 0;
            label.drawnText = label.text;
        }
        var size = label.fontSize * scale;
        fixed (byte* utf8 = label.drawnUtf8)
        {
            var text = (sbyte*)utf8;
            // Measured with the same font, size and spacing as the drawing below; a change to only
            // one of them would shift centred and right-aligned labels.
            var measured = MeasureTextEx(Font.Font, text, size, 0f);
            var x = label.align switch
            {
                TextAlign.Left => bounds.X,
                TextAlign.Right => bounds.X + bounds.Width - measured.X,
                _ => bounds.Center.X - measured.X * 0.5f,
            };
            var y = bounds.Center.Y - measured.Y * 0.5f;
            DrawTextEx(Font.Font, text, new Vector2(MathF.Round(x), MathF.Round(y)), size, 0f, ToRaylib(label.colour));
        }
    }

    private void DrawWorldParticles()
    {
        if (worldEffects.Count == 0)
            return;
        // Particles are still tested against the depth of the scene but do not write their own, so
        // the transparent corners of one quad cannot hide another behind it.
        Rlgl.DisableDepthMask();
        foreach (var effect in worldEffects)
        {
            var style = effect.Style;
            if (style.Glow)
                BeginBlendMode(BlendMode.Additive);
            var texture = TextureFor(style.Shape);
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            foreach (ref readonly var particle in effect.Particles)
            {
                var t = particle.Progress;
                // EndSize is the factor reached at the end of life: a size of 10 with EndSize 0.5
                // is 10 × 0.75 = 7.5 halfway through.
                var size = particle.size * (1f + (style.EndSize - 1f) * t);
                var tint = Fade(particle.colour, t);
                // Raylib takes degrees. A dot looks the same from every angle, so its rotation is
                // skipped.
                var angle = style.Shape == ParticleShape.Dot ? 0f : particle.angle * 180f / MathF.PI;
                DrawBillboardPro(view, texture, source, ToRaylib(particle.position), view.Up, new Vector2(size, size),
                    new Vector2(size * 0.5f, size * 0.5f), angle, tint);
            }
            if (style.Glow)
                EndBlendMode();
        }
        // The depth mask applies when the batch is drawn, so the particles must go out before it
        // is switched back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The interface particles on <paramref name="canvas"/>; with <paramref name="last"/>, also those on no
    /// canvas at all.</summary>
    private void DrawInterfaceParticlesOf(Scene scene, SceneObject? canvas, float scale, bool last)
    {
        // Before the first canvas is entered there is nothing to close; effects on no canvas wait
        // for the final call.
        if (canvas is null && !last)
            return;
        var effects = scene.Effects.Active;
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (!effect.inInterface || effect.ParticleCount == 0)
                continue;
            // An effect belongs to its nearest canvas, so one under a canvas that was left out
            // matches no call and stays hidden.
            var on = CanvasOf(effect.Object);
            if (on == canvas || (last && on is null))
                DrawInterfaceParticles(effect, scale);
        }
    }

    /// <summary>
    /// Starts with the object itself and climbs through its parents; null if none of them carries a
    /// canvas.
    /// </summary>
    private static SceneObject? CanvasOf(SceneObject sceneObject)
    {
        for (var at = sceneObject; at is not null; at = at.Parent)
            if (at.GetComponent<Interface.Canvas>() is not null)
                return at;
        return null;
    }

    private void DrawInterfaceParticles(ParticleEffect effect, float scale)
    {
        var style = effect.Style;
        if (style.Glow)
            BeginBlendMode(BlendMode.Additive);
        var texture = TextureFor(style.Shape);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        foreach (ref readonly var particle in effect.Particles)
        {
            var t = particle.Progress;
            var size = particle.size * (1f + (style.EndSize - 1f) * t) * scale;
            // Positions and sizes are in interface units and become pixels here: x = 640 at scale
            // 1.5 is 960. The rectangle's corner is where raylib places the origin passed below,
            // half the size, so the particle is centred on its position.
            var destination = new Rectangle(particle.position.X * scale, particle.position.Y * scale, size, size);
            var angle = style.Shape == ParticleShape.Dot ? 0f : particle.angle * 180f / MathF.PI;
            DrawTexturePro(texture, source, destination, new Vector2(size * 0.5f, size * 0.5f), angle, Fade(particle.colour, t));
        }
        if (style.Glow)
            EndBlendMode();
    }

    private Texture2D TextureFor(ParticleShape shape) => shape switch
    {
        ParticleShape.Square => squareTexture,
        ParticleShape.Disc => discTexture,
        _ => dotTexture,
    };

    private Texture2D? FileTexture(string path)
    {
        if (fileTextures.TryGetValue(path, out var known))
            return known;
        Texture2D? texture = null;
        var full = GameAssets.PathOf(path);
        if (File.Exists(full))
        {
            var loaded = LoadTexture(full);
            // Raylib reports a failed load with id 0; the texture then stays null and takes the
            // same path as a missing file.
            if (loaded.Id != 0)
            {
                SetTextureFilter(loaded, TextureFilter.Bilinear);
                texture = loaded;
            }
        }
        if (texture is null)
            Log.Warn($"sprite file '{path}' could not be loaded from the assets folder; drawing a plain rectangle");
        fileTextures[path] = texture;
        return texture;
    }

    /// <summary>
    /// Makes the three white shapes that particle colours tint. Each image is only needed until its
    /// pixels are uploaded, so it is released straight after.
    /// </summary>
    private void LoadParticleTextures()
    {
        // The edge is transparent white rather than transparent black, so that filtering does not
        // darken the rim. A density of 0 fades from the centre outwards; the disc's 0.85 stays
        // solid for 85% of its radius.
        var dot = GenImageGradientRadial(64, 64, 0f, RlColor.White, new RlColor(255, 255, 255, 0));
        dotTexture = LoadTextureFromImage(dot);
        UnloadImage(dot);
        var disc = GenImageGradientRadial(64, 64, 0.85f, RlColor.White, new RlColor(255, 255, 255, 0));
        discTexture = LoadTextureFromImage(disc);
        UnloadImage(disc);
        RlImage square = GenImageColor(8, 8, RlColor.White);
        squareTexture = LoadTextureFromImage(square);
        UnloadImage(square);
        SetTextureFilter(dotTexture, TextureFilter.Bilinear);
        SetTextureFilter(discTexture, TextureFilter.Bilinear);
    }

    private void UnloadTextures()
    {
        foreach (var texture in fileTextures.Values)
            if (texture is { } loaded)
                UnloadTexture(loaded);
        // Emptying the cache keeps FileTexture from handing out a texture that has been released.
        fileTextures.Clear();
        UnloadTexture(dotTexture);
        UnloadTexture(discTexture);
        UnloadTexture(squareTexture);
    }

    /// <summary>
    /// The alpha is full up to 0.6 of the life, half at 0.8 and zero at 1; the clamp holds it at
    /// zero for any progress beyond that.
    /// </summary>
    private static RlColor Fade(Rendering.Color colour, float progress)
    {
        // Full strength for most of the life, then a quick fade.
        var alpha = progress < 0.6f ? 1f : 1f - (progress - 0.6f) / 0.4f;
        return new RlColor(colour.R, colour.G, colour.B, (byte)(colour.A * Math.Clamp(alpha, 0f, 1f)));
    }

    /// <summary>
    /// Darkens the colour and keeps its alpha: 200 at a factor of 0.5 becomes 100. Factors from 0
    /// to 1 keep each product within a byte.
    /// </summary>
    private static RlColor Shade(RlColor colour, float factor) =>
        new((byte)(colour.R * factor), (byte)(colour.G * factor), (byte)(colour.B * factor), colour.A);

    /// <summary>
    /// Channel by channel with 255 as one: 200 × 128 / 255 gives 100, rounded down. The products
    /// are computed as int, so they do not overflow before the division.
    /// </summary>
    private static Rendering.Color Multiply(Rendering.Color a, Rendering.Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
