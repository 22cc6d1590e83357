using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>A rated roster button: pressing it, when it can be used, shows its part's ratings in the totals.</summary>
public sealed class WeaponRatingButton : Component
{
    public WeaponRatingShow show = null!;

    private Button? button;

    protected override void OnCreated() => button = GetComponent<Button>();

    protected override void OnPointerDown(PointerEvent pointer)
    {
        if (button is { Interactable: false })
            return;
        show.Show(Tag);
    }
}
