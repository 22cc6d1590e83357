namespace Gearfist.Platform.Scenes;

/// <summary>The component hooks the scene calls, named in fault reports.</summary>
internal enum Hook
{
    Created,
    Enabled,
    Disabled,
    FirstRun,
    Frame,
    PhysicsStep,
    LateFrame,
    Destroyed,
    TriggerEntered,
    TriggerStaying,
    TriggerLeft,
    Collided,
    CollisionEnded,
    PointerDown,
    PointerUp,
    PointerClick,
    FocusChanged,
    PauseChanged,
}
