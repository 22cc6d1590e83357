using Gearfist.Game.Match;
using Gearfist.Game.Progress;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>
/// The figures of the match under way or just ended, for the end screen: how long the fight took, the hits each
/// robot took (every drop of its health, whoever dealt it), the pieces knocked off the enemy and the coins picked
/// up. Counted from the match start by listening to the fight; nothing of the fight is changed.
/// </summary>
public sealed class MatchFigures : Component
{
    public StartLevel startLevel = null!;
    public Fight fight = null!;

    private double startedAt;
    private double decidedAt = -1;
    private float enemyHealth = 1f;
    private float playerHealth = 1f;

    /// <summary>Seconds from the match start until the fight was decided (or until now, while it goes on).</summary>
    public float Seconds => (float)((decidedAt >= 0 ? decidedAt : Time.Now) - startedAt);

    public int HitsDealt { get; private set; }

    public int HitsTaken { get; private set; }

    public int PiecesKnockedOff { get; private set; }

    public int Coins => Scene.Prefs.GetInt(ProgressKeys.MatchCoins);

    protected override void OnCreated()
    {
        startLevel.LevelStarted += MatchStarted;
        fight.PieceBrokeOff += PieceBrokeOff;
        fight.Enemy.Changed += EnemyHealthChanged;
        fight.Player.Changed += PlayerHealthChanged;
    }

    protected override void OnDestroyed()
    {
        if (startLevel is not null)
            startLevel.LevelStarted -= MatchStarted;
        if (fight is not null)
        {
            fight.PieceBrokeOff -= PieceBrokeOff;
            fight.Enemy.Changed -= EnemyHealthChanged;
            fight.Player.Changed -= PlayerHealthChanged;
        }
    }

    protected override void OnFrame()
    {
        if (decidedAt < 0 && fight.IsDecided)
            decidedAt = Time.Now;
    }

    private void MatchStarted()
    {
        startedAt = Time.Now;
        decidedAt = -1;
        HitsDealt = HitsTaken = PiecesKnockedOff = 0;
        enemyHealth = fight.Enemy.Value;
        playerHealth = fight.Player.Value;
    }

    private void EnemyHealthChanged(float health)
    {
        if (health < enemyHealth && !fight.IsDecided)
            HitsDealt++;
        enemyHealth = health;
    }

    private void PlayerHealthChanged(float health)
    {
        if (health < playerHealth && !fight.IsDecided)
            HitsTaken++;
        playerHealth = health;
    }

    private void PieceBrokeOff(SceneObject piece)
    {
        // Pieces knocked off the enemy in the fight and its plating when it falls; what breaks off once the player is
        // beaten is the player's own plating, not counted.
        if (!fight.Player.IsBeaten)
            PiecesKnockedOff++;
    }
}
