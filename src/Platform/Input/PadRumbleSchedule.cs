namespace Gearfist.Platform.Input;

/// <summary>
/// Keeps each pad's rumble for as long as it was asked for and stops it after: a pad's motors run until they are told
/// to stop, so a lost stop would leave a pad buzzing. A pulse asked for while another runs keeps the stronger motor
/// strengths and the later end. The device is told only when what a pad should do changes.
/// </summary>
public sealed class PadRumbleSchedule
{
    private readonly IPadRumble device;
    private readonly double[] endsAt = new double[PadReadings.Count];
    private readonly float[] heavy = new float[PadReadings.Count];
    private readonly float[] light = new float[PadReadings.Count];

    public PadRumbleSchedule(IPadRumble device)
    {
        this.device = device;
    }

    /// <summary>Whether pad <paramref name="pad"/> rumbles now.</summary>
    public bool IsRumbling(int pad) => (uint)pad < PadReadings.Count && (heavy[pad] > 0f || light[pad] > 0f);

    /// <summary>Rumbles pad <paramref name="pad"/> from <paramref name="now"/> (seconds) for <paramref name="seconds"/>;
    /// strengths are held within 0..1. A pad out of range, a pulse of no length or of no strength is ignored.</summary>
    public void Pulse(int pad, float heavyStrength, float lightStrength, double seconds, double now)
    {
        if ((uint)pad >= PadReadings.Count || !(seconds > 0))
            return;
        heavyStrength = Clamp(heavyStrength);
        lightStrength = Clamp(lightStrength);
        if (heavyStrength == 0f && lightStrength == 0f)
            return;
        var running = IsRumbling(pad);
        var newHeavy = running ? Math.Max(heavy[pad], heavyStrength) : heavyStrength;
        var newLight = running ? Math.Max(light[pad], lightStrength) : lightStrength;
        endsAt[pad] = running ? Math.Max(endsAt[pad], now + seconds) : now + seconds;
        if (running && newHeavy == heavy[pad] && newLight == light[pad])
            return;
        heavy[pad] = newHeavy;
        light[pad] = newLight;
        device.Set(pad, newHeavy, newLight);
    }

    /// <summary>Stops each pad whose rumble has run its time by <paramref name="now"/>.</summary>
    public void Update(double now)
    {
        for (var pad = 0; pad < PadReadings.Count; pad++)
            if (IsRumbling(pad) && now >= endsAt[pad])
                Stop(pad);
    }

    /// <summary>Stops every pad at once (the match ends, the game pauses or closes, rumble is turned off).</summary>
    public void StopAll()
    {
        for (var pad = 0; pad < PadReadings.Count; pad++)
            if (IsRumbling(pad))
                Stop(pad);
    }

    private void Stop(int pad)
    {
        heavy[pad] = 0f;
        light[pad] = 0f;
        device.Set(pad, 0f, 0f);
    }

    private static float Clamp(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
}
