using Gearfist.Game.Match;
using Gearfist.Game.Progress;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Arena;

/// <summary>
/// Prepares the arena for the level about to be played: the arena variant, its crates, the health panels and the
/// damage reporting, every time its object becomes active.
/// </summary>
public sealed class LocationChange : Component
{
    /// <summary>The last level played in the first arena; the second arena takes over after it.</summary>
    public const int LastFirstArenaLevel = 3;

    public List<SceneObject> boxes1 = new();
    public List<SceneObject> boxes2 = new();
    public PlayerStrike partDestroy = null!;
    public EnemyStrike playerDamageEvent = null!;
    public List<SceneObject> locations = new();
    public List<SceneObject> healthPanels = new();
    public AnimationControl? animControl;

    /// <summary>A versus match shows the look its set-up chose, with no crates (their coins are the campaign's).</summary>
    public MatchMode? mode;

    protected override void OnCreated() => animControl = Scene.FindComponent<AnimationControl>();

    protected override void OnEnabled()
    {
        partDestroy.Enabled = true;
        playerDamageEvent.Enabled = true;

        var anim = animControl!.playerAnimator;
        anim.SetBool(AnimParams.IsPush, false);
        animControl.DropDefence();
        var animEnemy = animControl.enemyAnimator;
        animEnemy.SetBool(AnimParams.IsPush, false);
        animControl.EnemyStands();
        animEnemy.SetBool(AnimParams.IsFight, false);

        healthPanels[0].SetActive(true);
        healthPanels[1].SetActive(true);

        if (mode is { IsVersus: true })
        {
            locations[0].SetActive(!mode.Versus.Foundry);
            locations[1].SetActive(mode.Versus.Foundry);
            foreach (var box in boxes1.Concat(boxes2))
                box.SetActive(false);
            return;
        }

        var level = Scene.Prefs.GetInt(ProgressKeys.LevelNumber);
        if (level <= LastFirstArenaLevel)
        {
            locations[0].SetActive(true);
            foreach (var box in boxes1)
                box.SetActive(false);
            // A level below 0 can only come from a damaged save; it is played as the first level.
            for (var i = 0; i <= Math.Max(level, 0); i++)
                boxes1[i].SetActive(true);
            return;
        }

        locations[0].SetActive(false);
        locations[1].SetActive(true);
        foreach (var box in boxes2)
            box.SetActive(false);
        var count = Math.Min(level - LastFirstArenaLevel, boxes2.Count);
        for (var i = 0; i < count; i++)
            boxes2[i].SetActive(true);
    }
}
