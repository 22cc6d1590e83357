using Gearfist.Game.Match;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>
/// Makes a landed hit read: the part that was hit flashes, sparks fly where the weapon met it, and the view gives a
/// small shake. A hit that the defence blocks only throws a few sparks. Sits beside a striking trigger.
/// </summary>
public sealed class HitFeedback : Component
{
    public string opponentTag = "";
    public ParticleEffect sparks = null!;
    public Fight? fight;

    /// <summary>The robot this weapon hits.</summary>
    public FightSide target;
    public float flashSeconds = 0.09f;
    public float shakeStrength = 0.07f;
    public float shakeSeconds = 0.16f;

    private readonly List<MeshRenderer> found = new();
    private readonly List<MeshRenderer> flashed = new();
    private readonly List<Color> colours = new();
    private float flashLeft;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag != opponentTag)
            return;
        sparks.Object.Position = (Object.Position + other.Object.Position) * 0.5f;
        sparks.Play();
        if (IsBlocked())
            return;
        Camera.MainOf(Scene)?.Shake(shakeStrength, shakeSeconds);
        Flash(other.Object);
    }

    protected override void OnFrame()
    {
        if (flashLeft <= 0f)
            return;
        flashLeft -= Time.DeltaTime;
        if (flashLeft <= 0f)
            Restore();
    }

    protected override void OnDisabled() => Restore();

    private bool IsBlocked() => fight?.IsSpared(target) == true;

    private void Flash(SceneObject part)
    {
        Restore();
        part.GetComponentsInChildren(found);
        foreach (var renderer in found)
        {
            if (!renderer.Enabled)
                continue;
            flashed.Add(renderer);
            colours.Add(renderer.colour);
            renderer.colour = Flashed(renderer.colour);
        }
        found.Clear();
        flashLeft = flashSeconds;
    }

    private static Color Flashed(Color c) =>
        new((byte)(c.R + (255 - c.R) * 3 / 4), (byte)(c.G + (255 - c.G) * 3 / 4), (byte)(c.B + (255 - c.B) * 3 / 4), c.A);

    private void Restore()
    {
        // A part repainted meanwhile (the team colours chosen again while the game was paused) keeps its new paint.
        for (var i = 0; i < flashed.Count; i++)
            if (!flashed[i].IsDestroyed && flashed[i].colour == Flashed(colours[i]))
                flashed[i].colour = colours[i];
        flashed.Clear();
        colours.Clear();
        flashLeft = 0f;
    }
}
