using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Game.Progress;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Arena;

/// <summary>
/// Prepares the arena for the level about to be played: the arena variant, its crates, the health panels and the
/// damage reporting, every time its object becomes active.
/// </summary>
public sealed class ArenaPreparation : Component
{
    /// <summary>The last level played in the first arena; the second arena takes over after it.</summary>
    public const int LastFirstArenaLevel = 3;

    public List<SceneObject> yardCrates = new();
    public List<SceneObject> foundryCrates = new();
    public PlayerStrike playerStrike = null!;
    public EnemyStrike enemyStrike = null!;
    public List<SceneObject> arenaLooks = new();
    public List<SceneObject> healthPanels = new();
    public AnimationControl animationControl = null!;

    /// <summary>A versus match shows the look its set-up chose, with no crates (their coins are the campaign's).</summary>
    public MatchMode? mode;

    protected override void OnEnabled()
    {
        playerStrike.Enabled = true;
        enemyStrike.Enabled = true;

        var playerAnimator = animationControl.playerAnimator;
        playerAnimator.SetBool(AnimParams.IsPush, false);
        animationControl.DropDefence();
        var enemyAnimator = animationControl.enemyAnimator;
        enemyAnimator.SetBool(AnimParams.IsPush, false);
        animationControl.EnemyStands();
        enemyAnimator.SetBool(AnimParams.IsFight, false);

        healthPanels[0].SetActive(true);
        healthPanels[1].SetActive(true);

        if (mode is { IsVersus: true })
        {
            arenaLooks[0].SetActive(!mode.Versus.Foundry);
            arenaLooks[1].SetActive(mode.Versus.Foundry);
            foreach (var box in yardCrates.Concat(foundryCrates))
                box.SetActive(false);
            return;
        }

        var level = Scene.Prefs.GetInt(ProgressKeys.LevelNumber);
        if (level <= LastFirstArenaLevel)
        {
            arenaLooks[0].SetActive(true);
            foreach (var box in yardCrates)
                box.SetActive(false);
            // A level below 0 can only come from a damaged save; it is played as the first level.
            for (var i = 0; i <= Math.Max(level, 0); i++)
                yardCrates[i].SetActive(true);
            return;
        }

        arenaLooks[0].SetActive(false);
        arenaLooks[1].SetActive(true);
        foreach (var box in foundryCrates)
            box.SetActive(false);
        var count = Math.Min(level - LastFirstArenaLevel, foundryCrates.Count);
        for (var i = 0; i < count; i++)
            foundryCrates[i].SetActive(true);
    }
}
