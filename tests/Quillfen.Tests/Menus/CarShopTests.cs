/*
 * Checks the car showroom by loading its scene with a chosen amount of cash and calling the
 * handlers on its script directly. Results are read from three places: the script's labels and
 * panels, the saved progress, and the static game constants. Opening fills the store before the
 * scene loads, because the showroom takes its cash and ownership from there. Cars are indexed from
 * 0 in the price list, the lock images and the store keys, while the chosen car number starts at
 * 1.
 */
using System.Numerics;
using Quillfen.Menus;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Rendering;
using Quillfen.Scenes;
using Quillfen.Scenes.Menus;
using Quillfen.State;

namespace Quillfen.Tests.Menus;

public sealed class CarShopTests : IDisposable
{
    private readonly MenuHost menu = new();

    public void Dispose() => menu.Dispose();

    /// <summary>
    /// The defaults are written first so that the given cash replaces theirs, and the scene is
    /// loaded last so that it starts from that balance. One frame then runs before the script is
    /// handed out.
    /// </summary>
    private CarSelectionScript Open(int cash)
    {
        FirstRunDefaults.WriteIfFirstRun();
        ProgressStore.SetInt(ProgressKeys.Cash, cash);
        menu.Load(GameScenes.CarSelection);
        menu.Step();
        return menu.Component<CarSelectionScript>();
    }

    [Fact]
    public void A_fresh_store_owns_only_the_first_car_once_the_showroom_starts()
    {
        var shop = Open(1000);
        Assert.Equal(1, ProgressStore.GetInt(ProgressKeys.Car(0)));
        // A car not yet bought has no key at all, rather than a stored 0.
        for (var i = 1; i < ProgressKeys.CarCount; i++) Assert.False(ProgressStore.HasKey(ProgressKeys.Car(i)));
        Assert.Equal([false, true, true, true, true], shop.locked.Select(l => l.ActiveSelf));
        Assert.True(shop.play_Button!.ActiveSelf);
        Assert.False(shop.buy_Button!.ActiveSelf);
        Assert.Equal(1, GameConstants.carNo);
        Assert.Equal("1000", shop.dollar_text!.Text);
        Assert.Equal("Level 0", shop.levelNumber_Text!.Text);
    }

    /// <summary>
    /// Covers the lower edge of what can be afforded: a balance equal to the price is enough.
    /// </summary>
    [Fact]
    public void Cash_equal_to_the_price_buys_the_car_down_to_zero()
    {
        var price = CarSelectionScene.Cars[1].price;
        var shop = Open(price);
        shop.PressedPlayerButton(1);
        shop.PurchaseCar();
        // Asking to buy just opens the confirmation and hides the hero; the cash and the car
        // change hands on Yes.
        Assert.True(shop.buyCar_Dailog!.ActiveSelf);
        Assert.False(shop.superHero!.ActiveSelf);

        shop.Yes_BuyCar_Button();
        // The fallback of -1 tells a stored balance of 0 from a missing key.
        Assert.Equal(0, ProgressStore.GetInt(ProgressKeys.Cash, -1));
        Assert.Equal(1, ProgressStore.GetInt(ProgressKeys.Car(1)));
        Assert.Equal("0", shop.dollar_text!.Text);
        // Index 1 in the price list is car number 2, and buying it also chooses it.
        Assert.Equal(2, GameConstants.carNo);
        Assert.False(shop.locked[1].ActiveSelf);
        Assert.True(shop.play_Button!.ActiveSelf);
        Assert.False(shop.buyCar_Dailog.ActiveSelf);
        Assert.True(shop.superHero.ActiveSelf);
        // The logged total is the balance before the deduction, since the store holds 0 by now.
        Assert.Contains("total Cash: " + price, menu.Log.Lines);
        Assert.Contains("current car price: " + price, menu.Log.Lines);
    }

    [Fact]
    public void One_short_of_the_price_opens_the_not_enough_cash_dialog_and_stores_nothing()
    {
        var price = CarSelectionScene.Cars[1].price;
        var shop = Open(price - 1);
        shop.PressedPlayerButton(1);
        shop.PurchaseCar();
        Assert.True(shop.notEnoughCash_ForCar_Dialog!.ActiveSelf);
        Assert.False(shop.buyCar_Dailog!.ActiveSelf);
        shop.DialogBackButton_OnClick();
        Assert.False(shop.notEnoughCash_ForCar_Dialog.ActiveSelf);
        Assert.Equal(price - 1, ProgressStore.GetInt(ProgressKeys.Cash));
        Assert.False(ProgressStore.HasKey(ProgressKeys.Car(1)));
    }

    [Fact]
    public void A_locked_car_shows_its_card_and_price_but_keeps_the_last_owned_car_chosen()
    {
        var shop = Open(1000);
        shop.PressedPlayerButton(3);
        var car = CarSelectionScene.Cars[3];
        Assert.Equal(car.power, shop.power_Text!.Text);
        Assert.Equal(car.damage + "%", shop.damage_Text!.Text);
        Assert.True(shop.buy_Button!.ActiveSelf);
        Assert.False(shop.play_Button!.ActiveSelf);
        // The price is looked for inside the button's label, so the label may carry other text
        // around it.
        Assert.Contains(car.price.ToString(System.Globalization.CultureInfo.InvariantCulture),
            shop.buy_Button.GetInChildren<Platform.UI.Label>(includeInactive: true)!.Text);
        // Looking at a locked car must not change the chosen number, or play could start with a
        // car that isn't owned.
        Assert.Equal(1, GameConstants.carNo);
        Assert.Contains("3", menu.Log.Lines);
    }

    [Fact]
    public void The_five_cars_can_all_be_bought_with_what_the_ten_levels_pay()
    {
        // The starting 1000 plus one payout for every level, with no replays counted.
        var earned = 1000 + LevelConstants.levelReward.Sum();
        var prices = CarSelectionScene.Cars.Skip(1).Select(c => c.price).ToArray();
        Assert.Equal(0, CarSelectionScene.Cars[0].price);
        Assert.True(prices.Sum() <= earned);
        // Prices must rise along the list, which makes the first entry, the car at index 1, the
        // cheapest to buy. Level 1 pays 500, so that car may cost at most 1500.
        Assert.Equal(prices.Order(), prices);
        Assert.True(prices[0] <= 1000 + LevelConstants.levelReward[0], "the first car is within reach after level 1");
    }

    [Fact]
    public void Back_saves_and_returns_to_the_main_menu_after_the_loading_delay()
    {
        var shop = Open(1000);
        shop.BackButton_OnClick();
        // Progress is saved at the press, not when the scene changes.
        Assert.False(ProgressStore.Current.HasUnsavedChanges);
        Assert.True(shop.loading_Image!.ActiveInHierarchy);
        Assert.False(shop.superHero!.ActiveSelf);
        // At 1.9 seconds the showroom is still loaded; the main menu must then arrive within
        // another 0.5.
        menu.Run(1.9f);
        Assert.Equal(GameScenes.CarSelection, menu.Scene);
        Assert.True(menu.RunUntilScene(GameScenes.MainMenu, 0.5f));
    }

    [Fact]
    public void A_wall_is_part_of_the_still_backdrop_only_while_the_orbit_keeps_the_camera_on_the_room_side_of_it()
    {
        Open(1000);
        var orbit = menu.Component<OrbitCamera>();
        var backWall = menu.Object("Back wall");
        var renderers = new List<MeshRenderer>();
        backWall.GetAllInChildren(renderers);
        var floor = menu.Object("Floor").Get<MeshRenderer>()!;
        // At its greatest distance the orbit can carry the camera past the back wall, which the
        // check below needs.
        orbit.Distance = orbit.MaxDistance;
        var outside = 0;
        for (var yaw = 0f; yaw < 360f; yaw += 30f)
        {
            orbit.Yaw = yaw;
            menu.Step(2);
            var camera = orbit.Transform.Position;
            // The room lies on the greater Z side of the back wall, so a camera beyond it has the
            // smaller Z.
            var inside = camera.Z > backWall.Transform.Position.Z;
            if (!inside) outside++;
            Assert.All(renderers, r => Assert.True(r.Backdrop == inside, $"yaw {yaw}: camera at {camera}"));
            Assert.True(floor.Backdrop);
        }
        // Without a single position behind the wall, the loop would have shown nothing about the
        // flag being cleared.
        Assert.True(outside > 0, "the orbit never went round behind the back wall");
    }
}
