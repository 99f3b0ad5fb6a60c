using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.State;

namespace Haulridge.Game.Shops;

/// <summary>
/// The vehicle shop of the game's own flow: three showroom vehicles, two of them sold for the earned
/// balance, and the chosen one stored for the level scene.
/// </summary>
public sealed class Car_Selection : Component
{
    public static Car_Selection? instance;

    public Entity[] Jeeps = [];
    public Entity LeftButton = null!;
    public Entity RightButton = null!;
    public Entity SlcBtn = null!;
    public Entity BuyBtn = null!;
    public Entity PriceTag = null!;
    public Entity NoCash = null!;
    public Label Coins = null!;
    public Label Price = null!;

    private int count;
    private int temp;

    /// <summary>Price of each vehicle; vehicle 0 is free and always owned.</summary>
    public static int PriceOf(int index) => index switch
    {
        1 => 3000,
        2 => 5000,
        _ => 0,
    };

    /// <summary>
    /// Whether the vehicle is the player's. "Unlock" only remembers the vehicle bought last, so every
    /// purchase also leaves its own ownership key: a vehicle once paid for stays owned.
    /// </summary>
    public static bool Owns(Engine.Persistence.Preferences prefs, int index) =>
        index == 0
        || prefs.GetInt(PrefKeys.Unlock) == index
        || prefs.GetInt(PrefKeys.OwnedCar(index)) == PrefKeys.On;

    protected override void OnStarted()
    {
        instance = this;
        LeftButton.SetActive(false);
        Update_Coins();
        Locked();
    }

    public void Update_Coins()
    {
        temp = Prefs.GetInt(PrefKeys.Coincount);
        Coins.Text = temp.ToString(CultureInfo.InvariantCulture);
    }

    public void Locked()
    {
        if (Owns(Prefs, count))
        {
            BuyBtn.SetActive(false);
            SlcBtn.SetActive(true);
            PriceTag.SetActive(false);
            return;
        }
        BuyBtn.SetActive(true);
        SlcBtn.SetActive(false);
        PriceTag.SetActive(true);
        Price.Text = PriceOf(count).ToString(CultureInfo.InvariantCulture);
    }

    public void Right()
    {
        if (count is 0 or 1)
        {
            LeftButton.SetActive(true);
            Jeeps[count].SetActive(false);
            count++;
            Jeeps[count].SetActive(true);
            Locked();
        }
        if (count == 2)
        {
            RightButton.SetActive(false);
            LeftButton.SetActive(true);
        }
    }

    public void Left()
    {
        if (count > 0)
        {
            RightButton.SetActive(true);
            Jeeps[count].SetActive(false);
            count--;
            Jeeps[count].SetActive(true);
            Locked();
        }
        if (count == 0)
        {
            RightButton.SetActive(true);
            LeftButton.SetActive(false);
        }
    }

    public void Buy_Function()
    {
        if (count is not (1 or 2)) return;
        var price = PriceOf(count);
        if (temp < price)
        {
            Log(count == 1 ? "ok 111" : "ok 121");
            NoCash.SetActive(true);
            return;
        }
        // The vehicle bought before keeps its ownership when "Unlock" moves on to this one.
        var before = Prefs.GetInt(PrefKeys.Unlock);
        if (before is 1 or 2) Prefs.SetInt(PrefKeys.OwnedCar(before), PrefKeys.On);
        Prefs.SetInt(PrefKeys.OwnedCar(count), PrefKeys.On);
        Prefs.SetInt(PrefKeys.Unlock, count);
        temp -= price;
        Prefs.SetInt(PrefKeys.Coincount, temp);
        Update_Coins();
        Locked();
    }

    public void onNoCash() => NoCash.SetActive(false);

    public void Select_Button()
    {
        Prefs.SetInt(PrefKeys.Car, count);
        Log("car selected = " + Prefs.GetInt(PrefKeys.Car).ToString(CultureInfo.InvariantCulture));
        Runtime.Scenes.Load(SceneNames.LevelSelection1);
    }

    public void onClickBack() => Runtime.Scenes.Load(SceneNames.MyMenu);

    public void BackMenu() => Runtime.Scenes.Load(SceneNames.MyMenu);

    // The scene this one belonged to is gone: its handle must not keep the whole scene reachable.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
