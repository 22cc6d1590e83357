using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Menus;

/// <summary>A menu flag that mirrors whether its object (the workshop menu) is shown.</summary>
public sealed class MenuShown : Component
{
    /// <summary>Whether the menu is shown; true from the start, before its object is first active.</summary>
    public bool IsShown { get; private set; } = true;

    protected override void OnEnabled() => IsShown = true;

    protected override void OnDisabled() => IsShown = false;
}
