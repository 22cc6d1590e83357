using Gearfist.Game.Options;
using Gearfist.Platform.Input;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>
/// Rumbles a person's pad when their robot takes a hit (a heavy, longer pulse) and when their weapon lands one (a
/// light, short pulse), while the rumble option is on. The player's robot is player 1's, on the pad they last used
/// (the first pad when they last used the keys); in versus the other robot is player 2's, on the second pad. The
/// built-in enemy has no pad. A pad that is not plugged in is left alone.
/// </summary>
public sealed class HitRumble : Component
{
    public const float TakenHeavy = 0.75f;
    public const float TakenLight = 0.45f;
    public const double TakenSeconds = 0.25;
    public const float DealtHeavy = 0.1f;
    public const float DealtLight = 0.4f;
    public const double DealtSeconds = 0.12;

    public Fight fight = null!;
    public MatchMode mode = null!;
    public GameOptions options = null!;

    private PadRumbleSchedule? schedule;

    protected override void OnFirstRun()
    {
        fight.Damaged += OnDamaged;
        options.Changed += OnOptionsChanged;
    }

    protected override void OnDestroyed()
    {
        if (fight is not null)
            fight.Damaged -= OnDamaged;
        if (options is not null)
            options.Changed -= OnOptionsChanged;
        schedule?.StopAll();
    }

    protected override void OnFrame()
    {
        // Game time stands still in the pause menu; a pulse still ends on time.
        schedule?.Update(Time.UnscaledNow);
        if (Time.Paused)
            schedule?.StopAll();
    }

    private void OnOptionsChanged()
    {
        if (!options.Rumble)
            schedule?.StopAll();
    }

    private void OnDamaged(Hit hit)
    {
        if (!options.Rumble)
            return;
        // The window host hands in the system's rumble before the first frame; tests hand in theirs.
        schedule ??= new PadRumbleSchedule(Scene.Input.Rumble);
        var now = Time.UnscaledNow;
        if (PadOf(hit.Target) is { } taken)
            schedule.Pulse(taken, TakenHeavy, TakenLight, TakenSeconds, now);
        if (hit.Source == HitSource.Strike && PadOf(Other(hit.Target)) is { } dealt)
            schedule.Pulse(dealt, DealtHeavy, DealtLight, DealtSeconds, now);
    }

    private int? PadOf(FightSide side)
    {
        var input = Scene.Input;
        int pad;
        if (side == FightSide.Player)
            pad = input.LastDevice == InputDevice.Gamepad && PadBindings.PlayerOf(input.LastPad) == 0 ? input.LastPad : 0;
        else if (mode.IsVersus)
            pad = 1;
        else
            return null;
        return input.Pad(pad).connected ? pad : null;
    }

    private static FightSide Other(FightSide side) => side == FightSide.Player ? FightSide.Enemy : FightSide.Player;
}
