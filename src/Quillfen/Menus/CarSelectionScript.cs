/*
 * Lets the player look through the cars, buy one and go on to the game or back to the menu.
 * PressedPlayerButton sets currentCar, and the card, the price and the purchase methods all work
 * from that index. Ownership and cash live in ProgressStore, with currentCash as the working copy.
 * PurchaseCar picks a dialog, Yes_BuyCar_Button completes the purchase, and Leave saves the store
 * before the scene changes.
 */
using System.Globalization;
using System.Numerics;
using Quillfen.Ads;
using Quillfen.Audio;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Routines;
using Quillfen.Platform.UI;
using Quillfen.State;

namespace Quillfen.Menus;

/// <summary>
/// The car showroom: the chosen car's card and price, lock marks on cars not bought, buying with earned cash,
/// and Play or Back, each after the loading delay.
/// </summary>
public sealed class CarSelectionScript : Component
{
    public const float LeaveDelaySeconds = 2f;

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public SoundManagerScript? soundManager_Script;
    public OrbitCamera? currentOrbitCamera_Script;
    public SceneObject? loading_Image;
    public List<CarSpecification> carSpecification = [];
    public SceneObject? superHero;
    public SceneObject? play_Button;
    public SceneObject? buy_Button;
    public SceneObject? carPrev_Button;
    public SceneObject? carNext_Button;
    public Label? levelNumber_Text;
    public Label? dollar_text;
    public int currentCash;
    public int currentLevelNumber;
    /// <summary>
    /// Zero-based index of the car on show, owned or not. GameConstants.carNo is one-based and
    /// follows it just for owned cars, so looking at a locked car leaves the last owned choice in
    /// force.
    /// </summary>
    private int currentCar;
    public AnchoredRect? hover_Image;
    public SceneObject? notEnoughCash_ForCar_Dialog;
    public Label? power_Text, weight_Text, torque_Text, damage_Text;
    public List<SceneObject> locked = [];
    public SceneObject? buyCar_Dailog;

    /// <summary>The chosen car's index, 0 to 4.</summary>
    public int CurrentCar => currentCar;

    protected override void OnCreated() => AdBridge.Load_Interstitial(AdBridge.interstitial_GO);

    protected override void OnStarted()
    {
        GameConstants.carNo = currentCar + 1;
        currentOrbitCamera_Script = Get<OrbitCamera>();
        InitialValue();
    }

    public void InitialValue()
    {
        currentCash = ProgressStore.GetInt(ProgressKeys.Cash, 0);
        dollar_text!.Text = currentCash.ToString(CultureInfo.InvariantCulture);
        currentLevelNumber = GameConstants.levelNo;
        levelNumber_Text!.Text = "Level " + currentLevelNumber.ToString(CultureInfo.InvariantCulture);
        // At start currentCar is 0, so the first car is owned without being bought. This has to
        // come before RemoveLockImages, which reads ownership from the store.
        ProgressStore.SetInt(ProgressKeys.Car(currentCar), 1);
        buy_Button!.SetActive(false);
        play_Button!.SetActive(true);
        RemoveLockImages();
        ChangeCar_Specification();
        carPrev_Button!.Get<Image>()!.Color = Grey;
    }

    public void RemoveLockImages()
    {
        // Stops at the shorter of the two counts, so a scene with fewer lock marks than cars is
        // accepted.
        for (var i = 0; i < ProgressKeys.CarCount && i < locked.Count; i++)
        {
            if (Owned(i)) locked[i].SetActive(false);
        }
    }

    public void ChangeCar_Specification()
    {
        var r = carSpecification[currentCar];
        power_Text!.Text = r.power;
        weight_Text!.Text = r.weight;
        torque_Text!.Text = r.torque;
        damage_Text!.Text = r.damage + "%";
        // The price label sits under the buy button's first child. The button is hidden for an
        // owned car, so inactive objects must be searched too.
        buy_Button!.Transform.Children[0].Object.GetInChildren<Label>(includeInactive: true)!.Text =
            r.price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Player is a zero-based index and must have an entry in carSpecification, and in locked as
    /// well once the car is owned.
    /// </summary>
    public void PressedPlayerButton(int Player)
    {
        soundManager_Script!.PlayAudioClip("buttonClick");
        currentCar = Player;
        Log.Info(Player.ToString(CultureInfo.InvariantCulture));
        ChangeCar_Specification();
        if (!Owned(Player))
        {
            play_Button!.SetActive(false);
            buy_Button!.SetActive(true);
            return;
        }
        play_Button!.SetActive(true);
        buy_Button!.SetActive(false);
        locked[Player].SetActive(false);
        // Reached for owned cars alone, so a car that is not bought cannot become the one to play.
        GameConstants.carNo = Player + 1;
    }

    public void ChangeHove(AnchoredRect levelButtonObject)
    {
        // The marker becomes a child of the pressed button without keeping its old place; zeroing
        // both positions then puts it at the button's own origin.
        hover_Image!.Transform.SetParent(levelButtonObject.Transform, keepWorldPlacement: false);
        hover_Image.Transform.LocalPosition = Vector3.Zero;
        hover_Image.LocalPosition = Vector2.Zero;
    }

    /// <summary>
    /// Moves no money: it just chooses the dialog. Cash equal to the price is enough, so 500 buys a
    /// car at 500. superHero stays hidden until a button of either dialog shows it again.
    /// </summary>
    public void PurchaseCar()
    {
        soundManager_Script!.PlayAudioClip("buttonClick");
        superHero!.SetActive(false);
        var price = carSpecification[currentCar].price;
        Log.Info("total Cash: " + currentCash.ToString(CultureInfo.InvariantCulture));
        Log.Info("current car price: " + price.ToString(CultureInfo.InvariantCulture));
        if (currentCash < price) notEnoughCash_ForCar_Dialog!.SetActive(true);
        else buyCar_Dailog!.SetActive(true);
    }

    public void Yes_BuyCar_Button()
    {
        soundManager_Script!.PlayAudioClip("buttonClick");
        CarPurchasing_Succussful();
        buyCar_Dailog!.SetActive(false);
        superHero!.SetActive(true);
    }

    /// <summary>
    /// Relies on PurchaseCar having compared cash with price, and on currentCar still being the car
    /// that was offered. With 800 in cash and a price of 500, the label and the store both end at
    /// 300.
    /// </summary>
    public void CarPurchasing_Succussful()
    {
        soundManager_Script!.PlayAudioClip("successfullyPurchased");
        ProgressStore.SetInt(ProgressKeys.Car(currentCar), 1);
        play_Button!.SetActive(true);
        buy_Button!.SetActive(false);
        locked[currentCar].SetActive(false);
        GameConstants.carNo = currentCar + 1;
        currentCash -= carSpecification[currentCar].price;
        dollar_text!.Text = currentCash.ToString(CultureInfo.InvariantCulture);
        ProgressStore.SetInt(ProgressKeys.Cash, currentCash);
    }

    public void No_BuyCar_Button()
    {
        soundManager_Script!.PlayAudioClip("buttonClick");
        buyCar_Dailog!.SetActive(false);
        superHero!.SetActive(true);
    }

    public void DialogBackButton_OnClick()
    {
        soundManager_Script!.PlayAudioClip("buttonClick");
        notEnoughCash_ForCar_Dialog!.SetActive(false);
        superHero!.SetActive(true);
    }

    public void LetsStart() => Leave(DelayToStart(LeaveDelaySeconds));

    public void BackButton_OnClick() => Leave(DelayToBack(LeaveDelaySeconds));

    public void UnlockAllCars()
    {
        // Starts at 1 because InitialValue already grants car 0. This writes to the store alone;
        // lock marks and buttons follow when RemoveLockImages or PressedPlayerButton next reads
        // it.
        for (var i = 1; i < ProgressKeys.CarCount; i++) ProgressStore.SetInt(ProgressKeys.Car(i), 1);
    }

    /// <summary>
    /// The delay is an iterator whose body does not run until StartRoutine steps through it, so the
    /// wait starts after the store is saved and the loading image is up.
    /// </summary>
    private void Leave(IEnumerable<Wait> delay)
    {
        soundManager_Script!.PlayAudioClip("buttonClick");
        ProgressStore.Save();
        superHero!.SetActive(false);
        loading_Image!.SetActive(true);
        StartRoutine(delay);
    }

    private IEnumerable<Wait> DelayToStart(float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        Engine!.LoadSceneInBackground("GamePlay");
    }

    private IEnumerable<Wait> DelayToBack(float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        Engine!.LoadSceneInBackground("MainMenu");
    }

    /// <summary>
    /// A car with no entry in the store reads as 0, which means not owned.
    /// </summary>
    private static bool Owned(int index) => ProgressStore.GetInt(ProgressKeys.Car(index), 0) == 1;
}
