using Quillfen.Platform.Core;

namespace Quillfen.Platform.Characters;

/// <summary>Something a character can hold: equipping shows its object, unequipping hides it.</summary>
public class EquipmentItem : Component
{
    /// <summary>Shown on the equipment UI.</summary>
    public string DisplayName = "";

    public bool IsEquipped { get; private set; }

    public void Equip()
    {
        IsEquipped = true;
        Object.SetActive(true);
        OnEquipped();
    }

    public void Unequip()
    {
        IsEquipped = false;
        OnUnequipped();
        Object.SetActive(false);
    }

    protected virtual void OnEquipped() { }

    protected virtual void OnUnequipped() { }
}
