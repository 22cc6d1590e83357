using Gearfist.Game.Workshop;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>The workshop's rows and buttons, for the autoplay player and tests.</summary>
public sealed class WorkshopControls
{
    /// <summary>Row 0: the limb roster.</summary>
    public SceneObject LimbRow { get; set; } = null!;

    /// <summary>Row 1: the head and body buttons and the Play button.</summary>
    public SceneObject BuildRow { get; set; } = null!;

    /// <summary>The roster with its two pages.</summary>
    public SceneObject Roster { get; set; } = null!;

    public SceneObject ArmPage { get; set; } = null!;

    public SceneObject LegPage { get; set; } = null!;

    /// <summary>The control that refits the last match's robot.</summary>
    public SceneObject SameRobot { get; set; } = null!;

    public List<SceneObject> ArmButtons { get; } = new();

    public List<SceneObject> LegButtons { get; } = new();

    public List<SceneObject> HeadButtons { get; } = new();

    public List<SceneObject> BodyButtons { get; } = new();

    public WorkshopOpener Opener { get; set; } = null!;

    public PartFitter Fitter { get; set; } = null!;
}
