using Quillfen.Platform.Core;
using Quillfen.Platform.UI;

namespace Quillfen.Platform.Characters;

/// <summary>The hero's on-screen bars and weapon: fills follow health and stamina, the label names the held item and its rounds.</summary>
public sealed class CharacterHud : Component
{
    public ThirdPersonController? Character;
    public Image? HealthFill;
    public Image? StaminaFill;
    public Label? WeaponLabel;

    private EquipmentItem? shownItem;
    private int shownAmmo = int.MinValue;

    protected internal override void OnLateFrame()
    {
        if (Character == null) return;
        if (HealthFill != null) HealthFill.FillAmount = Character.HealthFraction;
        if (StaminaFill != null) StaminaFill.FillAmount = Character.StaminaFraction;
        if (WeaponLabel == null) return;
        var item = Character.Equipment?.EquippedItem;
        var ammo = item is ShooterWeapon gun ? gun.Ammo : -1;
        if (item == shownItem && ammo == shownAmmo) return;
        shownItem = item;
        shownAmmo = ammo;
        // Text is rebuilt only when the weapon or its rounds change.
        WeaponLabel.Text = item == null ? "" : ammo >= 0 ? $"{item.DisplayName} {ammo}" : item.DisplayName;
    }
}
