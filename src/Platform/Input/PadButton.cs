namespace Gearfist.Platform.Input;

/// <summary>A gamepad's buttons by where they sit, whatever the pad prints on them: the face buttons are named by
/// their side (the lower one is A on a lettered pad, the cross on a pad with shape symbols).</summary>
public enum PadButton
{
    None,
    FaceDown,
    FaceRight,
    FaceLeft,
    FaceUp,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Select,
    Start,
    LeftStick,
    RightStick,
    CrossUp,
    CrossDown,
    CrossLeft,
    CrossRight,
}
