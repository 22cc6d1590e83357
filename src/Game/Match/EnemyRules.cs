namespace Gearfist.Game.Match;

/// <summary>
/// The built-in enemy: it comes on towards the player whenever the player is not busy (walking in, walking back or
/// fighting), and it never defends. <see cref="AnimationControl"/> asks it to decide once a frame. Its strength (the
/// difficulty) changes that: a hesitating enemy stops for a breath after each advance, a pressing one follows a player
/// who backs away instead of waiting for it.
/// </summary>
public sealed class EnemyRules : RobotDriver
{
    /// <summary>A hesitating enemy advances this long, then stands for <see cref="PauseSeconds"/>.</summary>
    public const float AdvanceSeconds = 1.2f;

    public const float PauseSeconds = 0.9f;

    private RobotIntent intent;
    private float advanced;
    private float paused;

    public EnemyStrength Strength { get; set; } = EnemyStrength.Normal;

    /// <summary>On the tower the enemy pushes back: it walks in while the player pushes, whatever the difficulty.</summary>
    public bool PushesBack { get; set; }

    public override bool IsPerson => false;

    public override RobotIntent Intent => intent;

    /// <summary>Decides this frame's intent from what the player is doing, <paramref name="seconds"/> after the last.</summary>
    public void Decide(bool playerWalksIn, bool playerBacksOff, bool playerFights, float seconds)
    {
        var comesOn = PushesBack || (Strength.Presses ? !(playerWalksIn || playerFights) : !(playerWalksIn || playerBacksOff || playerFights));
        if (comesOn && Strength.Hesitates)
        {
            if (paused > 0f)
            {
                paused -= seconds;
                comesOn = false;
            }
            else if ((advanced += seconds) >= AdvanceSeconds)
            {
                advanced = 0f;
                paused = PauseSeconds;
            }
        }
        intent = new RobotIntent(Held: comesOn, Direction: 0f, Fly: 0f, Defend: false);
    }

    /// <summary>Stops: the match is over or about to start.</summary>
    public void Stand()
    {
        intent = default;
        advanced = 0f;
        paused = 0f;
    }
}
