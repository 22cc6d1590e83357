using Gearfist.Game.Progress;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Arena;

/// <summary>
/// Switches on the hazards of the level about to be played, and off those of the previous match: none on the first
/// level, a fixed set on levels 1 to 8, a random set from level 9 on.
/// </summary>
public sealed class LevelHazards : Component
{
    public const int LastFixedLevel = 8;

    public List<SceneObject> spikesFirstLevels = new();
    public List<SceneObject> spikesSecondLevels = new();
    public List<SceneObject> lasersFirstLevels = new();
    public List<SceneObject> lasersSecondLevels = new();
    public SceneObject bomb = null!;

    /// <summary>A versus match takes its hazards from its set-up (a fixed set for each look, or none), not the level.</summary>
    public Match.MatchMode? mode;

    private readonly List<SceneObject> activeHazards = new();

    /// <summary>The hazards switched on for the match under way.</summary>
    public IReadOnlyList<SceneObject> ActiveHazards => activeHazards;

    protected override void OnEnabled()
    {
        foreach (var hazard in activeHazards)
            hazard.SetActive(false);
        activeHazards.Clear();
        AddHazards();
    }

    private void AddHazards()
    {
        var s1 = spikesFirstLevels;
        var s2 = spikesSecondLevels;
        var l1 = lasersFirstLevels;
        var l2 = lasersSecondLevels;
        if (mode is { IsVersus: true })
        {
            AddVersusHazards(mode.Versus);
            return;
        }
        var level = Scene.Prefs.GetInt(ProgressKeys.LevelNumber);
        switch (level)
        {
            case 1: activeHazards.AddRange([s1[0], s1[1]]); break;
            case 2: activeHazards.AddRange([s1[1], l1[0]]); break;
            case 3: activeHazards.AddRange([s1[0], bomb]); break;
            case 4: activeHazards.AddRange([s2[0], l2[1]]); break;
            case 5 or 6: activeHazards.AddRange([s2[0], s2[1], l2[2], s2[3]]); break;
            case 7: activeHazards.AddRange([s2[4], l2[0], l2[1], l2[2], s2[3], bomb]); break;
            case 8: activeHazards.AddRange([s2[4], l2[0], l2[1], l2[2], s2[3]]); break;
        }

        if (level > LastFixedLevel)
        {
            foreach (var spike in s2)
                if (Scene.Random.Range(0, 3) == 1)
                    activeHazards.Add(spike);
            foreach (var laser in l2)
                if (Scene.Random.Range(0, 3) == 1)
                    activeHazards.Add(laser);
            if (Scene.Random.Range(0, 2) == 1)
                activeHazards.Add(bomb);
        }

        foreach (var hazard in activeHazards)
            hazard.SetActive(true);
    }

    /// <summary>Versus hazards: a laser gate, one in each look. The bomb, which falls on the player's robot only, is
    /// left out.</summary>
    private void AddVersusHazards(Match.VersusSetup setup)
    {
        if (!setup.Hazards)
            return;
        if (setup.Foundry)
            activeHazards.AddRange([lasersSecondLevels[1]]);
        else
            activeHazards.AddRange([lasersFirstLevels[0]]);
        foreach (var hazard in activeHazards)
            hazard.SetActive(true);
    }
}
