namespace Gearfist.Game.Match;

/// <summary>
/// One robot's health, from 1 (whole) down to 0 (beaten). Every write is clamped to 0..1, so a finishing blow lands
/// on exactly 0 and a heal on a nearly whole robot leaves it exactly whole.
/// </summary>
public sealed class RobotHealth
{
    private float value = 1f;

    /// <summary>Raised after every write, with the new value; the robot's bar shows it.</summary>
    public event Action<float>? Changed;

    public float Value
    {
        get => value;
        set
        {
            this.value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Changed?.Invoke(this.value);
        }
    }

    public bool IsBeaten => value == 0f;

    public void Take(float damage) => Value -= damage;

    public void Heal(float amount) => Value += amount;

    public void Restore() => Value = 1f;
}
