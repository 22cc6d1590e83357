using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Menus;

/// <summary>A menu flag that mirrors whether its object (the workshop menu) is shown.</summary>
public sealed class MenuShown : Component
{

    public bool isInMenu = true;

    protected override void OnEnabled() => isInMenu = true;

    protected override void OnDisabled() => isInMenu = false;
}
