/*
 * Checks how EquipmentArea.NextSlot moves through the slots, what ends up in hand and which line
 * it logs. The table test builds an area from a text description and calls NextSlot directly; the
 * other reaches it through the hero's key input. The index advances by one and wraps, flying or
 * not, but while flying nothing is taken out.
 */
using Quillfen.Platform.Characters;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Input;

namespace Quillfen.Platform.Tests.Characters;

public sealed class EquipmentSlotTests
{
    /// <summary>
    /// Compared with the log letter for letter, so the spelling has to match what the area writes.
    /// </summary>
    private const string Flying = "Next Equipe Slot Flying";
    private const string NotFlying = "Next Equipe Slot Not Flying";

    // Slots are written as item names, "_" for an empty slot; "" is an area with no slots at all.
    public static TheoryData<string, string, int, bool, string, int, string?> Cases => new()
    {
        { "no slots, on the ground", "", 0, false, NotFlying, 0, null },
        { "no slots, flying", "", 0, true, Flying, 0, null },
        { "flying puts the gun away and takes nothing out", "gun,knife", 0, true, Flying, 1, null },
        { "on the ground the next item is taken out", "gun,knife", 0, false, NotFlying, 1, "knife" },
        { "on the ground an empty next slot leaves the hands empty", "gun,_", 0, false, NotFlying, 1, null },
        { "from an empty slot the next item is taken out", "_,knife", 0, false, NotFlying, 1, "knife" },
        { "after the last slot it wraps to the first", "gun,knife,bat", 2, false, NotFlying, 0, "gun" },
        { "flying also wraps", "gun,knife", 1, true, Flying, 0, null },
        { "a single item comes back to itself and stays in hand", "gun", 0, false, NotFlying, 0, "gun" },
    };

    /// <summary>
    /// With three slots and a start of 2, the next index wraps to 0. A null heldAfter means empty
    /// hands, whether from flying, an empty slot or no slots.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Next_slot(string why, string slots, int start, bool flying, string line, int slotAfter, string? heldAfter)
    {
        using var f = new CharacterFixture();
        var hero = f.Character<ThirdPersonAI>("Owner", default);
        var area = hero.Object.Add<EquipmentArea>();
        area.Owner = hero;
        area.StartSlot = start;
        var items = new List<EquipmentItem>();
        // Removing empty entries turns "" into no slots at all; a plain split would give one slot
        // with an empty name.
        foreach (var name in slots.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (name == "_")
            {
                // An empty slot still takes up an index, so it is added as null and not skipped.
                area.Slots.Add(null);
                continue;
            }
            var item = f.Scene.Create(name, hero.Object).Add<EquipmentItem>();
            items.Add(item);
            area.Slots.Add(item);
        }
        // Slots and StartSlot are filled in before this first frame; the flying flag is set after
        // it, right before the call that reads it.
        f.Steps(1);
        hero.isFlying = flying;
        using var log = new LogCapture();

        area.NextSlot();

        // Other tests run alongside and log too: keep this area's lines.
        Assert.Equal([line], log.Lines.Where(l => l.StartsWith("Next Equipe Slot", StringComparison.Ordinal)));
        Assert.Equal(slotAfter, area.CurrentSlot);
        Assert.Equal(heldAfter, area.EquippedItem?.Object.Name);
        foreach (var item in items)
        {
            var held = item.Object.Name == heldAfter;
            // Being equipped and being switched on must agree: the held item is active, and the
            // others are put away and inactive.
            Assert.True(held == item.IsEquipped && held == item.Object.ActiveSelf, $"{why}: {item.Object.Name}");
        }
    }

    [Fact]
    public void The_next_weapon_button_steps_the_heros_slots()
    {
        using var f = new CharacterFixture();
        f.Ground();
        var hero = f.Hero(default);
        var area = hero.Object.Add<EquipmentArea>();
        // Gives the hero the area that its next-weapon key is to step.
        hero.Equipment = area;
        area.Slots.Add(f.Scene.Create("gun", hero.Object).Add<ShooterWeapon>());
        area.Slots.Add(null);
        f.Steps(2);
        Assert.NotNull(hero.HeldGun);

        // One frame with Tab pressed moves from the gun in slot 0 to the empty slot 1, so the held
        // gun must go.
        f.Steps(1, new InputFrame().Press(Key.Tab));

        Assert.Equal(1, area.CurrentSlot);
        Assert.Null(hero.HeldGun);
    }
}
