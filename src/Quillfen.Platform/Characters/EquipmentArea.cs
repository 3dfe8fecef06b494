using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Characters;

/// <summary>
/// A character's weapon slots. Each slot holds an item or nothing; <see cref="NextSlot"/> steps through them,
/// and while the owner flies it puts the held item away without taking out the next one.
/// </summary>
public sealed class EquipmentArea : Core.Component
{
    /// <summary>The slots in order; a null entry is an empty slot.</summary>
    public List<EquipmentItem?> Slots = [];

    /// <summary>The character whose flying flag <see cref="NextSlot"/> reads.</summary>
    public ThirdPersonCharacter? Owner;

    /// <summary>The slot whose item is taken out when the area starts.</summary>
    public int StartSlot;

    public int CurrentSlot { get; private set; }

    public EquipmentItem? EquippedItem { get; private set; }

    /// <summary>After every change of slot or item.</summary>
    public event Action? Changed;

    protected internal override void OnStarted()
    {
        foreach (var item in Slots) item?.Unequip();
        if (Slots.Count == 0) return;
        CurrentSlot = Math.Clamp(StartSlot, 0, Slots.Count - 1);
        Equip(Slots[CurrentSlot]);
        Changed?.Invoke();
    }

    /// <summary>Moves on to the next slot, wrapping after the last.</summary>
    public void NextSlot()
    {
        var flying = Owner is { isFlying: true };
        Log.Info(flying ? "Next Equipe Slot Flying" : "Next Equipe Slot Not Flying");
        if (Slots.Count == 0) return;
        var last = EquippedItem;
        CurrentSlot = (CurrentSlot + 1) % Slots.Count;
        if (flying)
        {
            Unequip(last);
        }
        else
        {
            var next = Slots[CurrentSlot];
            if (next != null) Equip(next);
            // One item in one slot comes back to itself: putting it away again would leave the hands empty.
            if (last != next) Unequip(last);
        }
        Changed?.Invoke();
    }

    private void Equip(EquipmentItem? item)
    {
        if (item == null) return;
        item.Equip();
        EquippedItem = item;
    }

    private void Unequip(EquipmentItem? item)
    {
        if (item == null) return;
        item.Unequip();
        if (EquippedItem == item) EquippedItem = null;
    }
}
