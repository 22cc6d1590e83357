using Gearfist.Platform.Hosting;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Tests.Window;

/// <summary>
/// Pictures of a scene just as it stands, drawn in the real window without running a frame: once whole, and again
/// with a subject's drawn parts switched off. What a subject adds to the picture is where the two differ, whatever
/// it looks like; a subject that is not drawn, or drawn elsewhere, leaves its place unchanged.
/// </summary>
internal sealed class SceneShots : IDisposable
{
    private readonly Scene scene;
    private readonly GameWindow window;

    public SceneShots(Scene scene)
    {
        DisplayRequired.Check();
        this.scene = scene;
        window = GameWindow.Open((int)scene.ScreenSize.X, (int)scene.ScreenSize.Y, fullscreen: false);
        // The interface was laid out for the scene's screen size; the window must be that size for it to fit.
        Assert.Equal(scene.ScreenSize, window.Size);
    }

    /// <summary>How large the window's own font draws <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public System.Numerics.Vector2 MeasureText(string text, float size) => window.Drawer.MeasureText(text, size);

    /// <summary>The whole picture, written to <paramref name="path"/>.</summary>
    public Screenshot Take(string path)
    {
        // The first frame drawn in a new window may come before its buffers are ready: draw one to throw away.
        for (var pass = 0; pass < 2; pass++)
        {
            window.BeginFrame();
            window.Drawer.Draw(scene);
            if (pass == 1)
                window.SaveScreenshot(path);
            window.EndFrame();
        }
        return Screenshot.Load(path);
    }

    /// <summary>The picture with every drawn part of the subjects (meshes, outlines, images, labels) switched
    /// off; they are switched on again after.</summary>
    public Screenshot Without(string path, params SceneObject[] subjects)
    {
        var parts = scene.FindComponents<Component>()
            .Where(part => part is MeshRenderer or Outline or Image or Label && part.Enabled)
            .Where(part => subjects.Any(subject => part.Object == subject || part.Object.IsDescendantOf(subject)))
            .ToList();
        Assert.NotEmpty(parts);
        foreach (var part in parts)
            part.Enabled = false;
        try
        {
            return Take(path);
        }
        finally
        {
            foreach (var part in parts)
                part.Enabled = true;
        }
    }

    /// <summary>Pixels inside a box whose colour differs between the two pictures.</summary>
    public static int Changed(Screenshot with, Screenshot without, int x0, int y0, int x1, int y1)
    {
        var count = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(with.Height, y1); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(with.Width, x1); x++)
            {
                var (r, g, b) = with.At(x, y);
                var (r2, g2, b2) = without.At(x, y);
                if (Math.Abs(r - r2) + Math.Abs(g - g2) + Math.Abs(b - b2) > 30)
                    count++;
            }
        return count;
    }

    public static int Changed(Screenshot with, Screenshot without, Rect box) =>
        Changed(with, without, (int)box.X, (int)box.Y, (int)(box.X + box.Width), (int)(box.Y + box.Height));

    public void Dispose() => window.Dispose();
}
