using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Arena;

/// <summary>
/// Sits under the match view: when a match opens, the arena's set-up object is switched on afresh, so the arena,
/// crates and hazards are prepared for the level to be played; when the match view closes, it is switched off and
/// the hazards stop with it.
/// </summary>
public sealed class ArenaSwitch : Component
{
    public SceneObject arena = null!;

    protected override void OnEnabled()
    {
        arena.SetActive(false);
        arena.SetActive(true);
    }

    protected override void OnDisabled() => arena.SetActive(false);
}
