namespace Gearfist.Game.Match;

/// <summary>
/// One change of a robot's health, as handed to <see cref="Fight.Land"/>: whose health, by how much, from what, and
/// whether a defence can take it. A heal is a hit that gives health back; it is never blocked.
/// </summary>
public readonly record struct Hit(FightSide Target, float Amount, HitSource Source, bool Blockable)
{
    public bool Heals => Source == HitSource.Heart;

    public static Hit Damage(FightSide target, float amount, HitSource source) => new(target, amount, source, Blockable: true);

    public static Hit Heal(FightSide target, float amount) => new(target, amount, HitSource.Heart, Blockable: false);
}
