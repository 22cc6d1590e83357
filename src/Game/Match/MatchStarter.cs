using Gearfist.Game.Content.Design;
using Gearfist.Game.Models;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>The Play button: starts a match and reads the player's fighting style and leg abilities from its parts.</summary>
public sealed class MatchStarter : Component
{
    public List<SceneObject> legs = new();
    public List<SceneObject> arms = new();
    public AnimationControl animationControl = null!;
    public SpringJump playerJump = null!;
    public StartLevel startLevel = null!;
    public SceneObject joystickCanvas = null!;
    public SceneObject matchCamera = null!;
    public SceneObject endScreen = null!;
    public Fight fight = null!;

    /// <summary>The player's options, whose difficulty sets the campaign enemy's strength; none plays at Normal.</summary>
    public Options.GameOptions? options;

    /// <summary>Versus is never scaled by the difficulty.</summary>
    public MatchMode? mode;
    public EnemyRules? enemyRules;

    private bool canFly;
    private float walkSpeedFactor = 1f;

    /// <summary>Raised last as a match starts, once the player's parts are read: the enemy reads its own then.</summary>
    public event Action? Started;

    /// <summary>The player's legs fly (jet legs fitted at the match start).</summary>
    public bool CanFly => canFly;

    /// <summary>The player's legs' factor on the walking speed: 1.5 on rollers, else 1.</summary>
    public float WalkSpeedFactor => walkSpeedFactor;

    public void StartMatch()
    {
        startLevel.Begin();
        joystickCanvas.SetActive(true);
        matchCamera.SetActive(true);
        endScreen.SetActive(false);
        fight.Open();
        fight.Strength = mode is { IsVersus: true } || options is null ? EnemyStrength.Normal : EnemyStrength.Of(options.Difficulty);
        if (enemyRules is not null)
            enemyRules.Strength = fight.Strength;
        canFly = false;
        playerJump.TakeOffSpringLegs();
        walkSpeedFactor = 1f;
        ReadFittedParts();
        Started?.Invoke();
    }

    public void ReadFittedParts()
    {
        var animator = animationControl.playerAnimator;
        animationControl.DropDefence();
        animator.SetBool(AnimParams.IsFight, false);

        var activeArms = 0;
        foreach (var arm in arms)
        {
            if (!arm.ActiveSelf)
                continue;
            activeArms++;
            // Each selector clears the others first, so the last matching arm in the list decides.
            if (arm.Tag == PartTags.Chainsaw)
                animationControl.FirstPunch();
            if (arm.Tag == PartTags.Sabre)
                animationControl.SecondPunch();
            if (arm.Tag == PartTags.Hammer)
                animationControl.ThirdPunch();
        }
        if (activeArms == 0)
            animationControl.FirstPunch();

        foreach (var leg in legs)
        {
            if (!leg.ActiveSelf)
                continue;
            if (leg.Tag == PartTags.Turbine)
                canFly = true;
            if (leg.Tag == PartTags.Rollers)
                walkSpeedFactor = 1.5f;
            if (leg.Tag == PartTags.Spring)
                playerJump.FitSpringLegs();
        }
    }
}
