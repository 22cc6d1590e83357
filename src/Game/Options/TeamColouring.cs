using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Options;

/// <summary>
/// Paints both robots, their health bars and portraits in the team scheme the player chose, and again whenever the
/// choice changes.
/// </summary>
public sealed class TeamColouring : Component
{
    public GameOptions options = null!;

    /// <summary>Each scheme's colour for each paint (set by the builder).</summary>
    public Dictionary<(TeamScheme Scheme, TeamPaint Paint), Color> colours = new();

    public List<(MeshRenderer Renderer, TeamPaint Paint)> renderers = new();
    public List<(Image Image, TeamPaint Paint)> images = new();

    private TeamScheme? applied;

    protected override void OnFirstRun()
    {
        options.Changed += Apply;
        Apply();
    }

    protected override void OnDestroyed()
    {
        if (options is not null)
            options.Changed -= Apply;
    }

    private void Apply()
    {
        var scheme = options.TeamScheme;
        if (scheme == applied)
            return;
        applied = scheme;
        foreach (var (renderer, paint) in renderers)
            renderer.colour = colours[(scheme, paint)];
        foreach (var (image, paint) in images)
            image.colour = colours[(scheme, paint)];
    }
}
